using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;

/// <summary>A guest room in the scene: where a guest walks to and which way it lies.</summary>
public class RoomView : EntityWithHudView
{
    [Authored] internal Transform? _customerPosition;

    public Transform CustomerPosition => _customerPosition ?? Transform;
}
