using Bellhop.Engine.Components;
using Bellhop.Engine.Ui;
using Game;

namespace Modules.Framework.Advertisement;

/// <summary>Counts watched videos in the saved profile; the tenth of the profile's life raises <see cref="watched10Videos"/>.</summary>
public class IncreaseWatchedVideos : Component
{
    public const int Milestone = 10;

    public UiEvent watched10Videos { get; } = new();

    /// <summary>Bound in the scene to the rewards of the video buttons.</summary>
    public void Increase()
    {
        var model = GameManager.Instance?.Model;
        if (model == null)
            return;
        model.WatchedVideos += 1;
        if (model.WatchedVideos == Milestone)
            watched10Videos.Invoke();
        model.Save();
    }
}
