/*
 * Lends out components and takes them back for reuse; Get can return null, so callers must check
 * it.
 */
using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;

namespace Game.UI.Pool;

public interface IComponentPoolFactory : IDisposable
{
    Transform Content { get; }

    int CountInstances { get; }

    T? Get<T>() where T : Component;

    T? Get<T>(int sublingIndex) where T : Component;

    void Release<T>(T component) where T : Component;

    void ReleaseAllInstances();
}
