/*
 * Differs from JournalHudView in type alone, for testing exact-class lookup.
 */
namespace Bellhop.Game.Tests.Flow;

public class DerivedJournalHudView : JournalHudView
{
}
