using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;

namespace Game.Level.Cash;

/// <summary>The pooled bill or pack object that flies between piles, the player and what is bought.</summary>
public class CashView : Component
{
    [Authored] internal SceneObject? _goTrail;
    [Authored] internal Transform? _rotationNode;

    public Transform Rotation => _rotationNode ?? Transform;

    /// <summary>
    /// Shows or hides the pack's picture; a pile hides packs buried under others and draws them as one block.
    /// </summary>
    internal void SetPictureShown(bool shown)
    {
        if (_rotationNode != null && _rotationNode.SceneObject.ActiveSelf != shown)
            _rotationNode.SceneObject.SetActive(shown);
    }

    // A view back from the pool may have been hidden in a pile when it was released.
    protected override void OnEnable() => SetPictureShown(true);
}
