/*
 * Sets up a played hotel for elevator tests by writing the level and purchases as saved values
 * before the game starts, so it loads them like an earlier session. Passing the store of a
 * previous game continues from that profile.
 */
using Bellhop.Engine.Storage;
using Bellhop.Game.Tests.Areas;

namespace Bellhop.Game.Tests.Elevator;

/// <summary>Hotel 1 or 2 of the shipped content (or an edited copy) being played, with the elevator's area and purchase saved beforehand.</summary>
public sealed class ElevatorGame : IDisposable
{
    public const string Hotel1Area4 = "IsPurchasedHotel1Area4";
    public const string Hotel1Elevator = "IsPurchasedHotel1Elevator2";

    public ElevatorGame(int lvl, bool areaBought, bool elevatorBought = false, int cash = 0, int hotel = 1, MemoryPreferences? store = null)
    {
        Store = store ?? new MemoryPreferences();
        var saved = new List<(string, int)> { ("HotelLvl" + hotel, lvl) };
        if (areaBought)
            saved.Add((Hotel1Area4, 1));
        if (elevatorBought)
            saved.Add((Hotel1Elevator, 1));
        Hotel = new HotelGame(Store, hotel, cash, saved.ToArray());
    }

    public MemoryPreferences Store { get; }

    public HotelGame Hotel { get; }

    public ElevatorController Elevator => Hotel.Manager.Elevator!;

    /// <summary>
    /// Strips the common words from the state's type name, so ElevatorHiddenState reads as
    /// "Hidden".
    /// </summary>
    public string StateName => Elevator.State!.GetType().Name.Replace("Elevator", "").Replace("State", "");

    public void Dispose() => Hotel.Dispose();
}
