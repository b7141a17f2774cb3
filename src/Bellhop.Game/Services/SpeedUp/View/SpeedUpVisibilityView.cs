/*
 * Passes the index of the SpeedUpController's offer to the ConstructionItemView, once on enabling
 * and again on each change raised while enabled; if either is missing, nothing is passed on.
 */
using Bellhop.Engine.Components;

namespace Modules.Framework.SpeedUp;

/// <summary>On the speed-up point: shows the model of the vehicle on offer, and follows the offer while enabled.</summary>
public class SpeedUpVisibilityView : Component
{
    public ConstructionItemView? constructionItemView;

    private SpeedUpController? _speedUpController;
    /// <summary>
    /// Kept in a field so that OnDisable removes the same delegate that OnEnable added.
    /// </summary>
    private Action? _onOfferChanged;

    protected override void Awake() => _speedUpController = SpeedUpController.FindFirst(World);

    protected override void OnEnable()
    {
        // The offer may have changed while this was off, so it is read anew here.
        SetMeshesVisibilityBySpeedUpIndex();
        _speedUpController?.onSpeedUpIndexChanged.AddListener(_onOfferChanged ??= SetMeshesVisibilityBySpeedUpIndex);
    }

    protected override void OnDisable()
    {
        if (_onOfferChanged != null)
            _speedUpController?.onSpeedUpIndexChanged.RemoveListener(_onOfferChanged);
    }

    public void SetMeshesVisibilityBySpeedUpIndex()
    {
        if (_speedUpController != null)
            constructionItemView?.MeshesVisibilityIndex(_speedUpController.GetSpeedUpIndex());
    }
}
