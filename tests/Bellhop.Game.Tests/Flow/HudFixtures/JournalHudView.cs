/*
 * Writes its enabling and disabling, prefixed with its name, into a replaceable journal.
 */
using Game.Core.UI;

namespace Bellhop.Game.Tests.Flow;

public class JournalHudView : BaseHud
{
    public List<string> Journal = new();

    protected override void OnEnable() => Journal.Add($"{Name} enabled");

    protected override void OnDisable() => Journal.Add($"{Name} disabled");
}
