/*
 * Checks in shipped hotel 1 that FindArea returns the area with the given number, or null and a
 * logged error when, as for 0 and 9, none has it.
 */
namespace Bellhop.Game.Tests.Areas;

public sealed class FindAreaTests
{
    [Theory]
    [InlineData(3, "Hotel1Area3", false)]
    [InlineData(0, null, true)]
    [InlineData(9, null, true)]
    public void An_area_is_found_by_its_number_and_a_missing_one_is_reported(int number, string? name, bool reported)
    {
        using var game = new HotelGame();
        var area = game.Manager.FindArea(number);
        Assert.Equal(name, area?.View.SceneObject.Name);
        Assert.Equal(reported, game.Game.Log.Contains("Error. Area " + number + " not found"));
    }
}
