using Bellhop.Desktop.Input;
using Bellhop.Engine.Input;

namespace Bellhop.Desktop.Tests;

public sealed class InputMapperTests
{
    [Fact]
    public void EveryEngineKeyHasAWindowKey()
    {
        var table = InputMapper.BuildKeyTable();
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None)
                Assert.Contains(table, entry => entry.Item1 == key);
    }
}
