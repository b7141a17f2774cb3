using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;

/// <summary>One construction piece shown in one of several alternative meshes (looks or levels).</summary>
public class ConstructionItemView : Component
{
    [Authored] internal SceneObject[] _meshes = [];

    public IReadOnlyList<SceneObject> Meshes => _meshes;

    public void HideAllMeshes()
    {
        for (int i = 0; i < _meshes.Length; i++)
            _meshes[i]?.SetActive(false);
    }

    /// <summary>Shows mesh <paramref name="visualIndex"/> only; none when out of range.</summary>
    public void MeshesVisibilityIndex(int visualIndex)
    {
        for (int i = 0; i < _meshes.Length; i++)
            _meshes[i]?.SetActive(i == visualIndex);
    }

    /// <summary>Level 1 shows the first mesh; 0 or less shows none, beyond the last shows the last.</summary>
    public void MeshesVisibilityLvl(int lvl) => MeshesVisibilityIndex(Math.Min(lvl, _meshes.Length) - 1);
}
