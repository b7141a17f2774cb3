using Bellhop.Engine.Components;
using Bellhop.Engine.Ui;

namespace Modules.Framework.Advertisement;

/// <summary>
/// Raises <see cref="onVideoRewarded"/> for every reward, or only for one placement's, while enabled;
/// a reward that arrives while it is off is not kept for later.
/// </summary>
public class ActionOnVideoRewarded : Component
{
    /// <summary>The placement to answer to; empty answers to all.</summary>
    public string placementKeyCondition = "";

    public UiEvent onVideoRewarded { get; } = new();

    private AdsManager? _adsManager;
    private Action<string>? _onVideoRewarded;

    protected override void Awake() => _adsManager = AdsManager.FindFirst(World);

    protected override void OnEnable() => _adsManager?.onVideoRewarded.AddListener(_onVideoRewarded ??= OnVideoRewarded);

    protected override void OnDisable()
    {
        if (_onVideoRewarded != null)
            _adsManager?.onVideoRewarded.RemoveListener(_onVideoRewarded);
    }

    private void OnVideoRewarded(string placementKey)
    {
        if (placementKeyCondition.Length == 0 || string.Equals(placementKeyCondition, placementKey, StringComparison.Ordinal))
            onVideoRewarded.Invoke();
    }
}
