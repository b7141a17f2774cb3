/*
 * Draws a HealthBarModel as a fill, a number and a colour. The colour is set when a model is
 * applied, while visibility, fill and number follow each model change.
 */
using System.Globalization;
using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Game.Core.UI;

/// <summary>A small fill bar with a number, shown only while the amount is between empty and full.</summary>
public class HealthBarView : BaseHudWithModel<HealthBarModel>
{
    [Authored] internal Image? _fillImage;
    [Authored] internal Label? _healthText;
    [Authored] internal SceneObject? _holder;

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }

    protected override void OnApplyModel(HealthBarModel? model)
    {
        if (model != null && _fillImage != null)
            _fillImage.Color = model.HealthBarColor;
    }

    protected override void OnModelChanged(HealthBarModel model)
    {
        _holder?.SetActive(model.Health > 0 && model.Health < model.HealthNominal);
        // The cast keeps the fraction: 3 of 12 fills 0.25, where integer division would give 0. A
        // full amount of zero gives an empty bar instead of dividing by zero.
        if (_fillImage != null)
            _fillImage.FillAmount = model.HealthNominal == 0 ? 0f : model.Health / (float)model.HealthNominal;
        if (_healthText != null)
            _healthText.Text = model.Health.ToString(CultureInfo.InvariantCulture);
    }
}
