/*
 * Gives the UI tests a world they can step by hand, with the scene, UI system and root canvas
 * already joined. The constructor builds everything in order, then tests hang rects below the
 * canvas with Rect or Box and put graphics or buttons on them with Add. Layout results are read
 * after a host step or a direct layout update.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;

namespace Bellhop.Engine.Tests.Ui;

/// <summary>A headless world with one loaded scene and a root canvas authored for 1280×720.</summary>
internal sealed class UiFixture : IDisposable
{
    /// <summary>
    /// The defaults match the reference resolution, so one canvas unit is one screen pixel. At
    /// 2560×1440 both ratios are 2, so the scale is 2 whatever the match value.
    /// </summary>
    public UiFixture(float screenWidth = 1280f, float screenHeight = 720f, float match = 0.5f)
    {
        Host = new HeadlessHost();
        Scene = Host.World.Scenes.CreateScene("ui");
        Ui = UiSystem.For(Host.World);
        Ui.SetScreenSize(screenWidth, screenHeight);
        CanvasObject = new SceneObject("Canvas");
        CanvasObject.AddComponent<RectTransform>();
        Canvas = CanvasObject.AddComponent<Canvas>();
        Canvas.ReferenceResolution = new Vector2(1280f, 720f);
        Canvas.MatchWidthOrHeight = match;
        // The canvas joins the scene only after its components and settings are in place.
        Scene.Add(CanvasObject);
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; }
    public UiSystem Ui { get; }
    public SceneObject CanvasObject { get; }
    public Canvas Canvas { get; }

    /// <summary>A child rect under <paramref name="parent"/> (the canvas by default).</summary>
    public RectTransform Rect(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size,
        Vector2 anchoredPosition, SceneObject? parent = null)
    {
        // The parent is passed to the constructor, so a child of the canvas is in the scene
        // without a further Scene.Add.
        var obj = new SceneObject(name, (parent ?? CanvasObject).Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    /// <summary>A centred rect of the given size and position.</summary>
    public RectTransform Box(string name, Vector2 size, Vector2 anchoredPosition, SceneObject? parent = null) =>
        Rect(name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), size, anchoredPosition, parent);

    public T Add<T>(RectTransform rect) where T : Bellhop.Engine.Components.Component, new() => rect.SceneObject.AddComponent<T>();

    public void Dispose() => Host.Dispose();
}
