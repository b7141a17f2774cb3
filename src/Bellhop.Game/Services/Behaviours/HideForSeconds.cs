using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;

namespace Modules.Framework.Behaviours;

/// <summary>
/// Hides an object for a while. The show is a delayed call rather than a routine, so it still comes
/// when the hidden object is this component's own.
/// </summary>
public class HideForSeconds : Component
{
    public bool hideOnStart;

    public float hideTimeInSeconds;

    public SceneObject? hideSceneObject;

    private Action? _show;

    protected override void Start()
    {
        if (hideOnStart)
            RestartHide();
    }

    /// <summary>Hides now and shows after the hide time; each call schedules its own show.</summary>
    public void RestartHide()
    {
        hideSceneObject?.SetActive(false);
        Invoke(_show ??= Show, hideTimeInSeconds);
    }

    public void Show() => hideSceneObject?.SetActive(true);
}
