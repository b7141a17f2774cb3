/*
 * A separate type with nothing added, for testing unlisted views.
 */
namespace Bellhop.Game.Tests.Flow;

public class UnlistedHudView : OtherHudView
{
}
