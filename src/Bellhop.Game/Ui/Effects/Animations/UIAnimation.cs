using Bellhop.Engine.Components;

namespace Game.UI.Effects;

/// <summary>Base of click animations: plays, then runs the completion. This one has nothing to play.</summary>
public class UIAnimation : Component
{
    public virtual void Play(Action? onComplete) => onComplete?.Invoke();
}
