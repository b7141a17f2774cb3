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

    /// <summary>Progress that completes level <paramref name="currentLvl"/>: the entries of every area numbered up to it.</summary>
    public int MaxProgress(int currentLvl)
    {
        int sum = 0;
        foreach (var (area, entry) in _progressMaxMap)
            if (area <= currentLvl)
                sum += entry;
        return sum;
    }
}
