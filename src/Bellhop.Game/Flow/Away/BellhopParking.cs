using System.Numerics;

namespace Game.Away;

/// <summary>
/// Puts the player's character far outside the hotel, where no point, pile or desk can reach it, so that the
/// hotel runs on its staff alone; and brings it back to where every hotel starts it.
/// </summary>
public static class BellhopParking
{
    public static readonly Vector3 ParkedPosition = new(0f, 0f, -10_000f);

    public static void Park(PlayerController player)
    {
        player.View.NavigationAgent.Enabled = false;
        player.View.Transform.Position = ParkedPosition;
    }

    public static void Unpark(PlayerController player)
    {
        player.View.Transform.Position = Vector3.Zero;
        player.View.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
    }

    public static bool IsParked(PlayerController player) => player.View.Transform.Position == ParkedPosition;
}
