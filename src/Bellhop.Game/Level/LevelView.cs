using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;

/// <summary>
/// The hotel scene's level object: where guests enter and leave, and the per-area progress table. Only
/// what boot needs so far; the progress rules come with the level entities.
/// </summary>
public class LevelView : Component
{
    [Authored] internal Transform? _unitSpawnPoint;
    [Authored] internal Transform? _unitRemovePoint;

    private readonly Dictionary<int, int> _progressMaxMap = new();

    public Transform UnitSpawnPoint => _unitSpawnPoint ?? Transform;

    public Transform UnitRemovePoint => _unitRemovePoint ?? Transform;

    public int MaxLevels => _progressMaxMap.Count + 1;
}
