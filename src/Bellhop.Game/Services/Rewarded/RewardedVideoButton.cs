/*
 * Ties a button to the rewarded videos of one placement. Awake finds the shared AdsManager and
 * subscribes to its loading, available and rewarded events; the first two run UpdateButtonState,
 * which refreshes the cached availability, the background, the icons and the labels. A click must
 * pass the check in OnClick, and ShowRewardedVideo then either asks for a video or, on an instant
 * button, goes straight to OnVideoRewarded. Both ways end there, where the placement key is
 * compared before the reward is raised.
 */
using System.Numerics;
using Bellhop.Engine.Tweening;
using Bellhop.Engine.Ui;
using Modules.Framework.UI;

namespace Modules.Framework.Advertisement;

/// <summary>
/// A button that plays a rewarded video for its placement and raises <see cref="onVideoRewarded"/> when
/// that placement's reward arrives. It shows whether a video is ready; an instant button pays at once.
/// Several buttons share one facade, so rewards of other placements are ignored.
/// </summary>
public class RewardedVideoButton : StateButtonClean
{
    public const string MissingFacadeError = "RewardedVideoManager is missing";

    /// <summary>
    /// Cached result of the last readiness check; until the facade is initialized it keeps its
    /// authored value, true by default.
    /// </summary>
    public bool isAvailableInternal = true;

    public bool isInstantInternal;

    public string? spriteInstant;

    public Image? iconVideo;

    public Image? iconLoading;

    public Label? textLabel;

    public Label? textLabelInstant;

    public string placementKey = "";

    public UiEvent onVideoRewarded { get; } = new();

    private AdsManager? _adsManager;
    private Action? _updateButtonState;
    private Action? _showRewardedVideo;
    private Action<string>? _onVideoRewarded;

    public bool isAvailable
    {
        get => isAvailableInternal;
        set
        {
            isAvailableInternal = value;
            UpdateBackground();
        }
    }

    public bool isInstant
    {
        get => isInstantInternal;
        set
        {
            // Redraws only the background; labels and icons follow at the next UpdateButtonState.
            isInstantInternal = value;
            UpdateBackground();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _adsManager = AdsManager.FindFirst(World);
        if (_adsManager == null)
        {
            // Without the facade nothing is subscribed, not even the click, so an instant button
            // does not pay either.
            Game.Log.Error(MissingFacadeError);
            return;
        }
        _updateButtonState = UpdateButtonState;
        _onVideoRewarded = OnVideoRewarded;
        _adsManager.onRewardedVideoLoading.AddListener(_updateButtonState);
        _adsManager.onRewardedVideoAvailable.AddListener(_updateButtonState);
        _adsManager.onVideoRewarded.AddListener(_onVideoRewarded);
        onClick.AddListener(_showRewardedVideo = ShowRewardedVideo);
    }

    protected override void Start()
    {
        UpdateBackground();
        // A slow steady spin: every loop turns another 30 degrees.
        iconLoading?.Transform.TweenLocalRotation(new Vector3(0f, 0f, 30f), 1f, RotateMode.Beyond360)
            .SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear);
        // Events raised before Awake subscribed were missed, so the current state is read once
        // here.
        UpdateButtonState();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        iconLoading?.Transform.KillTweens();
        // Awake creates the delegates only after finding the facade, so this check also covers the
        // non-null assertions below.
        if (_adsManager == null)
            return;
        _adsManager.onRewardedVideoLoading.RemoveListener(_updateButtonState!);
        _adsManager.onRewardedVideoAvailable.RemoveListener(_updateButtonState!);
        _adsManager.onVideoRewarded.RemoveListener(_onVideoRewarded!);
        onClick.RemoveListener(_showRewardedVideo!);
    }

    public void UpdateButtonState()
    {
        if (_adsManager != null && _adsManager.isInitialized)
        {
            // Replaces whatever was set through isAvailable; having no provider counts as not
            // ready.
            isAvailableInternal = _adsManager.adsProvider != null && _adsManager.adsProvider.IsRewardedAdReady();
            UpdateBackground();
            if (iconVideo != null && iconLoading != null)
            {
                bool loading = !isInstantInternal && !isAvailableInternal;
                iconLoading.SceneObject.SetActive(loading);
                iconVideo.SceneObject.SetActive(!loading);
            }
        }
        textLabel?.SceneObject.SetActive(!isInstantInternal);
        textLabelInstant?.SceneObject.SetActive(isInstantInternal);
    }

    public override void UpdateBackground()
    {
        if (buttonImage == null)
            return;
        // The disabled picture stays unless a case below applies: an enabled instant button needs
        // no video, while an enabled ordinary one without a ready video keeps spriteDisabled.
        string? sprite = spriteDisabled;
        if (isInstantInternal && isEnabledInternal)
            sprite = spriteInstant;
        else if (!isInstantInternal && isEnabledInternal && isAvailableInternal)
            sprite = spriteEnabled;
        buttonImage.Sprite = sprite;
    }

    public override void OnClick()
    {
        if (isEnabledInternal && (isAvailableInternal || isInstantInternal))
            base.OnClick();
    }

    /// <summary>
    /// The provider is asked again because isAvailableInternal dates from the last update. An
    /// instant button passes its own key, so the comparison in OnVideoRewarded succeeds.
    /// </summary>
    public void ShowRewardedVideo()
    {
        if (isEnabledInternal && isInstantInternal)
            OnVideoRewarded(placementKey);
        else if (_adsManager != null && _adsManager.adsProvider != null && _adsManager.adsProvider.IsRewardedAdReady())
            _adsManager.ShowRewardedVideo(placementKey);
    }

    private void OnVideoRewarded(string placementKeyArg)
    {
        if (string.Equals(placementKey, placementKeyArg, StringComparison.Ordinal))
            onVideoRewarded.Invoke();
    }
}
