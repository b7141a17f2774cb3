using Bellhop.Engine.Components;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Randomness;
using Bellhop.Engine.Ui;

namespace Modules.Framework.SpeedUp;

/// <summary>
/// Which vehicle is on offer. The offer changes only when a speed-up ends, and always to another vehicle
/// than the one before; the first offer of a run is drawn when the controller is created.
/// </summary>
public class SpeedUpController : Component
{
    public SpeedUpConfig[] speedUpConfigs = [];

    private int _speedUpConfigIndex;
    private int _lastSpeedUpConfigIndex;

    /// <summary>Raised after the offer has changed, so that views of it can redraw.</summary>
    public UiEvent onSpeedUpIndexChanged { get; } = new();

    public static SpeedUpController? FindFirst(World world) => SceneSearch.FindFirst<SpeedUpController>(world);

    protected override void Awake() => NewSpeedUpIndex();

    public void NewSpeedUpIndex()
    {
        _lastSpeedUpConfigIndex = _speedUpConfigIndex;
        int count = speedUpConfigs.Length;
        // With fewer than two vehicles there is no other one to draw: keep the only one (or none).
        if (count < 2)
        {
            _speedUpConfigIndex = 0;
        }
        else
        {
            do
                _speedUpConfigIndex = EngineRandom.Range(0, count);
            while (_speedUpConfigIndex == _lastSpeedUpConfigIndex);
        }
        onSpeedUpIndexChanged.Invoke();
    }

    /// <summary>The vehicle on offer; null when none is configured.</summary>
    public SpeedUpConfig? GetSpeedUpConfig() => At(_speedUpConfigIndex);

    public SpeedUpConfig? GetLastSpeedUpConfig() => At(_lastSpeedUpConfigIndex);

    public int GetSpeedUpIndex() => _speedUpConfigIndex;

    private SpeedUpConfig? At(int index) => index < speedUpConfigs.Length ? speedUpConfigs[index] : null;
}
