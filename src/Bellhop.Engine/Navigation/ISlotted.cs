namespace Bellhop.Engine.Navigation;

/// <summary>A member of a <see cref="SlotList{T}"/>, remembering where it stands (-1 when in none).</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}
