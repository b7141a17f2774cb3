using Bellhop.Engine.Hosting;

namespace Modules.Framework;

/// <summary>Finds the first active component of a kind in the open scenes, in scene and hierarchy order.</summary>
public static class SceneSearch
{
    public static T? FindFirst<T>(World world) where T : class
    {
        var scenes = world.Scenes.OpenScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (int r = 0; r < roots.Count; r++)
            {
                var found = roots[r].GetComponentInChildren<T>();
                if (found != null)
                    return found;
            }
        }
        return null;
    }
}
