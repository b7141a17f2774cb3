/*
 * Logs its model callbacks as "apply" or "render" plus the counter's value, with "none" for a null
 * model, so their order can be compared.
 */
using Game.Core.UI;

namespace Bellhop.Game.Tests.Flow;

public class CounterHudView : BaseHudWithModel<CounterModel>
{
    public List<string> Rendered = new();

    public CounterModel? Held => Model;

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }

    protected override void OnModelChanged(CounterModel model) => Rendered.Add($"render {model.Value}");

    protected override void OnApplyModel(CounterModel? model) => Rendered.Add($"apply {model?.Value.ToString() ?? "none"}");
}
