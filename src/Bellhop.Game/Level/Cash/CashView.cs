using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;

namespace Game.Level.Cash;

/// <summary>The pooled bill or pack object that flies between piles, the player and what is bought.</summary>
public class CashView : Component
{
    [Authored] internal SceneObject? _goTrail;
    [Authored] internal Transform? _rotationNode;

    public Transform Rotation => _rotationNode ?? Transform;
}
