/*
 * Measures UI work on a synthetic HUD: layout, pointer dragging and a label change. Setup builds a
 * canvas with a full-screen area and a grid of panels, steps the host, and then presses the
 * pointer and processes that press. The pointer is not released afterwards, so each later move
 * arrives as part of a drag. Input goes through the same order each time: change the pointer,
 * latch it, then let the event system process it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Input;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Bellhop.Engine.Ui.Events;

namespace Bellhop.Bench.Ui;

/// <summary>
/// A HUD-sized screen (a hundred panels with an image, a rich label and a button each, a full-screen stick
/// area beneath): the per-frame layout pass, a drag frame through the event system, and a text change.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    private InputState _input = null!;
    private EventSystem _events = null!;
    private Label _cashLabel = null!;
    private int _frame;

    [Params(100)]
    public int Panels;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.World.Scenes.CreateScene("hud");
        _ui = UiSystem.For(_host.World);
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();

        var stick = new SceneObject("stick", canvasObject.Transform);
        stick.AddComponent<RectTransform>().Stretch();
        stick.AddComponent<Image>().Color = UiColor.Clear;

        for (int i = 0; i < Panels; i++)
        {
            var panel = new SceneObject("panel" + i, canvasObject.Transform);
            var rect = panel.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(120, 40);
            // Ten panels to a row, with steps of 125 by 45 leaving 5 units between 120 by 40
            // panels. Panel 23 is column 3, row 2, so it sits at (-225, -210).
            rect.AnchoredPosition = new Vector2(i % 10 * 125 - 600, i / 10 * 45 - 300);
            panel.AddComponent<Image>().Sprite = "panel";
            panel.AddComponent<Button>();
            var text = new SceneObject("text", panel.Transform);
            text.AddComponent<RectTransform>().Stretch();
            var label = text.AddComponent<Label>();
            label.Text = $"<sprite=\"cash\" index=0> <b>{i}</b> <color=#FFD000>K</color>";
            // Overwritten on each pass, so the last panel's label is the one CashTextChange edits;
            // Panels must be at least 1.
            _cashLabel = label;
        }
        scene.Add(canvasObject);
        _input = InputState.For(_host.World);
        _events = EventSystem.For(_host.World);
        _host.Step(3);
        // The press follows the first steps and is processed here, which keeps its cost out of the
        // drag measurement.
        _input.PressPointer(0, new Vector2(5, 5));
        _input.Latch();
        _events.Process(_input, _ui);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void LayoutFrame() => _ui.UpdateLayout();

    [Benchmark]
    public void DragEventFrame()
    {
        _frame++;
        // The position differs from the previous frame's every time, so no frame is a standstill;
        // x stays within 5 to 504 and y within 5 to 304.
        _input.MovePointer(0, new Vector2(5 + _frame % 500, 5 + _frame % 300));
        _input.Latch();
        _events.Process(_input, _ui);
    }

    [Benchmark]
    public int CashTextChange()
    {
        _frame++;
        // Alternates two texts so that each assignment is a real change; setting the same text
        // again could be cheaper.
        _cashLabel.Text = (_frame & 1) == 0 ? "<sprite=\"cash\" index=0> 1.5K" : "<sprite=\"cash\" index=0> 1.6K";
        return _cashLabel.Pieces.Length;
    }
}
