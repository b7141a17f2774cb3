using Bellhop.Engine.Scenes;

namespace Game.Core.UI;

/// <summary>A screen's view as the HUD manager sees it: shown or hidden, and its scene object.</summary>
public interface IHud
{
    bool IsActive { set; }

    SceneObject SceneObject { get; }
}
