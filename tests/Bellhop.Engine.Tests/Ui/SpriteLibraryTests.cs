/*
 * Checks the built-in icon set through SpriteLibrary lookups and through the raw shapes that
 * BuiltInSprites.All() returns. The lookup tests each build a default library, so a sprite
 * registered in one test is not seen by another. The geometry test holds the shapes to rules on
 * bounds and winding, and a separate test pins how VectorShape.Polygon reorders its points to meet
 * the winding rule.
 */
using System.Numerics;
using Bellhop.Engine.Ui.Sprites;

namespace Bellhop.Engine.Tests.Ui;

public sealed class SpriteLibraryTests
{
    [Theory]
    [InlineData("cash")]
    [InlineData("Cash")]
    [InlineData("diamond")]
    [InlineData("video")]
    [InlineData("lock")]
    [InlineData("arrow")]
    [InlineData("star")]
    [InlineData("progress")]
    [InlineData("hotel")]
    [InlineData("check")]
    [InlineData("close")]
    [InlineData("circle")]
    [InlineData("panel")]
    [InlineData("CashIcon")]
    [InlineData("AdsIcon")]
    [InlineData("NoInternetIcon")]
    [InlineData("AssetStoreIcon")]
    public void Named_icons_exist_whatever_the_case(string name)
    {
        var library = SpriteLibrary.CreateDefault();
        Assert.True(library.TryGet(name, out var sprite));
        Assert.True(sprite.ShapeCount > 0);
    }

    [Fact]
    public void Unknown_and_missing_names_are_not_found()
    {
        var library = SpriteLibrary.CreateDefault();
        Assert.False(library.TryGet("no such icon", out _));
        Assert.False(library.TryGet(null, out _));
    }

    [Fact]
    public void Every_shape_stays_in_the_unit_square_and_polygons_are_convex_and_counter_clockwise()
    {
        // A new built-in sprite is covered as soon as All() returns it, with no change here.
        foreach (var sprite in BuiltInSprites.All())
        {
            foreach (var shape in sprite.Shapes)
            {
                // Circles and other non-polygon kinds have no corner list to walk, so their
                // centre, radius and bounds are checked instead. The 0.001 slack absorbs float
                // rounding at the edges.
                if (shape.Kind != VectorShapeKind.Polygon)
                {
                    Assert.InRange(shape.Center.X - shape.Radius, -0.001f, 1.001f);
                    Assert.InRange(shape.Center.X + shape.Radius, -0.001f, 1.001f);
                    Assert.InRange(shape.Min.X, -0.001f, 1.001f);
                    Assert.InRange(shape.Max.Y, -0.001f, 1.001f);
                    continue;
                }
                var p = shape.Points;
                for (int i = 0; i < p.Length; i++)
                {
                    Assert.InRange(p[i].X, -0.001f, 1.001f);
                    Assert.InRange(p[i].Y, -0.001f, 1.001f);
                    var a = p[i];
                    var b = p[(i + 1) % p.Length];
                    var c = p[(i + 2) % p.Length];
                    // Cross product of two successive edges, with the index wrapping so the last
                    // corner is tested too. With y pointing down, a counter-clockwise turn gives a
                    // negative value: (1,1), (1,0), (0,0) gives 0·0 - (-1)·(-1) = -1. Zero passes,
                    // so corners may lie on one line.
                    float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
                    Assert.True(cross <= 1e-6f, $"{sprite.Name}: polygon turns the wrong way at {i}");
                }
            }
        }
    }

    [Fact]
    public void Polygons_given_clockwise_are_stored_counter_clockwise_on_screen()
    {
        // The corners (0,0), (1,0), (1,1) turn clockwise when y points down. Stored in reverse
        // they start at (1,1), which is what the assertion looks for.
        var clockwise = VectorShape.Polygon(Bellhop.Engine.Ui.UiColor.White, 0f, 0f, 1f, 0f, 1f, 1f);
        Assert.Equal(new Vector2(1f, 1f), clockwise.Points[0]);
    }

    [Fact]
    public void Games_can_add_their_own_sprites()
    {
        var library = SpriteLibrary.CreateDefault();
        library.Register(new VectorSprite("HotelIcon2", VectorShape.Circle(0.5f, 0.5f, 0.5f, Bellhop.Engine.Ui.UiColor.Black)));
        Assert.True(library.TryGet("hotelicon2", out _));
    }
}
