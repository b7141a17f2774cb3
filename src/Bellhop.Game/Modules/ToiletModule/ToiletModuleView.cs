using Bellhop.Engine.Components;

namespace Game.Modules.ToiletModule;

/// <summary>On the level's root object: every toilet block below it, gathered when the component is created.</summary>
public class ToiletModuleView : Component
{
    public ToiletView[] ToiletViews = [];

    protected override void Awake() => ToiletViews = SceneObject.GetComponentsInChildren<ToiletView>().ToArray();
}
