using Bellhop.Engine.Components;

namespace Bellhop.Bench.Rendering;

/// <summary>Moves a character along its circle every frame.</summary>
internal sealed class BenchWalker : Component
{
    public int Index;

    protected internal override void Update() => Transform.Position = BenchScene.CharacterPosition(Index, (float)World.Time.Time);
}
