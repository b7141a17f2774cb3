namespace Bellhop.Engine.Ui;

/// <summary>Stacks its children left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override bool Horizontal => true;
}
