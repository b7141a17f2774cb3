using System.Numerics;
using Bellhop.Desktop.Text;
using Bellhop.Engine.Ui;
using Bellhop.Engine.Ui.Text;
using Raylib_cs;
using Image = Bellhop.Engine.Ui.Image;

namespace Bellhop.Desktop.Rendering;

/// <summary>
/// Draws every canvas of the world's UI over the scene: images (plain, vector sprites, straight and
/// radial fills) and rich-text labels with inline sprites. Buttons and sliders are made of these. The
/// button the keyboard or pad has focused gets a ring, drawn right after its canvas.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly TextPainter _text;
    private readonly FlatShader _flat = new();

    public UiRenderer(TextPainter text) => _text = text;

    private static readonly Color FocusRing = new(255, 196, 40, 255);
    private const float RingGap = 5f;
    private const float RingThickness = 4f;

    public void Draw(UiSystem ui, Button? focused = null)
    {
        var canvases = ui.Canvases;
        var focusGraphic = focused is { IsUsable: true } ? focused.TargetGraphic : null;
        for (int c = 0; c < canvases.Length; c++)
        {
            var elements = canvases[c].Elements;
            for (int i = 0; i < elements.Length; i++)
            {
                // The lists are laid out during the frame; a graphic switched off or destroyed since (say from
                // a tween's callback) is no longer drawn.
                if (!elements[i].IsActiveAndEnabled)
                    continue;
                switch (elements[i])
                {
                    case Image image:
                        // Runs of shapes share one switch to the flat shader; text switches back.
                        _flat.Begin();
                        DrawImage(ui, image);
                        break;
                    case Label label:
                        _flat.End();
                        DrawLabel(ui, label);
                        break;
                }
            }
            if (focusGraphic != null && ReferenceEquals(focusGraphic.Canvas, canvases[c]))
            {
                _flat.Begin();
                DrawFocusRing(focusGraphic.ScreenRect);
            }
        }
        _flat.End();
    }

    public void Dispose() => _flat.Dispose();

    private static void DrawFocusRing(UiRect r)
    {
        var rect = new Rectangle(r.X - RingGap, r.Y - RingGap, r.Width + 2f * RingGap, r.Height + 2f * RingGap);
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        // Fully round ends: a circle around round buttons, a pill around wide ones.
        Raylib.DrawRectangleRoundedLinesEx(rect, 1f, 24, RingThickness, FocusRing);
    }

    private static void DrawImage(UiSystem ui, Image image)
    {
        var color = image.DrawColor;
        if (color.A == 0 || image.FillAmount <= 0f)
            return;
        var rect = ToRect(image.ScreenRect);
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;

        if (image.FillMethod == ImageFillMethod.Radial360 && image.IsPartlyFilled)
        {
            // A pie of the image's colour: radial fills are used for round timers.
            image.GetRadialSector(out float start, out float sweep);
            var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
            float end = start + sweep;
            Raylib.DrawCircleSector(centre, MathF.Min(rect.Width, rect.Height) / 2f, MathF.Min(start, end), MathF.Max(start, end), 36, SpritePainter.ToColor(color));
            return;
        }

        bool clipped = image.IsPartlyFilled;
        if (clipped)
        {
            var shown = image.GetFilledScreenRect();
            Raylib.BeginScissorMode((int)MathF.Round(shown.X), (int)MathF.Round(shown.Y), (int)MathF.Round(shown.Width), (int)MathF.Round(shown.Height));
        }
        if (ui.Sprites.TryGet(image.Sprite, out var sprite))
            SpritePainter.Draw(sprite, rect, color);
        else
            Raylib.DrawRectangleRec(rect, SpritePainter.ToColor(color));
        if (clipped)
            Raylib.EndScissorMode();
    }

    private void DrawLabel(UiSystem ui, Label label)
    {
        var pieces = label.Pieces;
        for (int i = 0; i < pieces.Length; i++)
        {
            ref readonly LabelPiece piece = ref pieces[i];
            var rect = label.GetPieceScreenRect(piece, out float fontPixels);
            var color = label.GetPieceColor(piece);
            if (color.A == 0)
                continue;
            if (piece.IsSprite)
            {
                if (ui.Sprites.TryGet(piece.SpriteName, out var sprite))
                {
                    float side = MathF.Min(rect.Width, rect.Height);
                    var box = new Rectangle(rect.X + (rect.Width - side) / 2f, rect.Y + (rect.Height - side) / 2f, side, side);
                    SpritePainter.Draw(sprite, box, color);
                }
                continue;
            }
            if (piece.Text == null || fontPixels < 1f)
                continue;
            float top = rect.Y + (rect.Height - fontPixels) / 2f;
            _text.Draw(piece.Text, new Vector2(rect.X, top), fontPixels, SpritePainter.ToColor(color), piece.Bold);
        }
    }

    private static Rectangle ToRect(UiRect r) => new(r.X, r.Y, r.Width, r.Height);
}
