using Bellhop.Engine.Logging;

namespace Bellhop.Engine.Scenes;

/// <summary>A scene load or unload in progress; completes on a later frame.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(Scene scene, bool isLoad, LoadSceneMode mode, long requestedFrame)
    {
        Scene = scene;
        IsLoad = isLoad;
        Mode = mode;
        RequestedFrame = requestedFrame;
    }

    public Scene Scene { get; }

    public bool IsLoad { get; }

    public LoadSceneMode Mode { get; }

    internal long RequestedFrame { get; }

    public bool IsDone { get; internal set; }

    /// <summary>Why a load failed (its scene never opened), or null.</summary>
    public Exception? Error { get; internal set; }

    /// <summary>Raised once, on the main thread, when the operation finished.</summary>
    public event Action<SceneOperation>? Completed;

    internal void Complete()
    {
        IsDone = true;
        var handlers = Completed;
        if (handlers == null)
            return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<SceneOperation>)handler)(this);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }
}
