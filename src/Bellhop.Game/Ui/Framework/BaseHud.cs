using Bellhop.Engine.Components;

namespace Game.Core.UI;

/// <summary>
/// A screen's view: authored in the boot scene, alive for the whole run, only switched active and inactive.
/// Views with buttons subscribe their clicks in <see cref="OnEnable"/> and unsubscribe in <see cref="OnDisable"/>.
/// </summary>
public abstract class BaseHud : Component, IHud
{
    /// <summary>The scene object's own active flag (not whether its parents are active).</summary>
    public virtual bool IsActive
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    protected abstract override void OnEnable();

    protected abstract override void OnDisable();
}
