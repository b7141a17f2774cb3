using Bellhop.Engine.Components;

namespace Modules.Framework.UI;

/// <summary>
/// A click animation a button can play. This one has no motion and reports completion at once;
/// subclasses animate first and report at their end.
/// </summary>
public class UIAnimation : Component
{
    public virtual void Play(Action? onComplete = null) => onComplete?.Invoke();
}
