using Bellhop.Engine.Components;
using Bellhop.Engine.Randomness;
using Bellhop.Engine.Scenes;

namespace Modules.Framework.Behaviours;

/// <summary>Puts an object on one of several authored spots, chosen uniformly at random.</summary>
public class SetToRandomPositionFromTransforms : Component
{
    public bool updateAtStart;

    public SceneObject? positionSceneObject;

    public List<Transform> transforms = new();

    protected override void Start()
    {
        if (updateAtStart)
            UpdatePosition();
    }

    /// <summary>Moves the object to a random spot; with no spots or no object there is nothing to move.</summary>
    public void UpdatePosition()
    {
        if (positionSceneObject == null || transforms.Count == 0)
            return;
        var spot = transforms[EngineRandom.Range(0, transforms.Count)];
        if (spot != null)
            positionSceneObject.Transform.Position = spot.Position;
    }
}
