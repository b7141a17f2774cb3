/*
 * Vets the main config for GameConfig.Load, which returns it only if Check passes. Check tests the
 * fields in a fixed order and the first bad value throws, so a file with two faults reports just
 * the earlier one. Starting money, counts and times may be 0, while radii and speeds may not.
 */
using Bellhop.Engine.Content;

namespace Game.Config;

/// <summary>Values that parse but cannot work: caught at load, with the path of the offending field.</summary>
internal static class GameConfigRules
{
    public static void Check(GameConfig config, string file)
    {
        NotNegative(config.DefaultCash, "$.DefaultCash", file);
        NotNegative(config.DefaultDiamonds, "$.DefaultDiamonds", file);
        NotNegative(config.ToiletVisitsCountMax, "$.ToiletVisitsCountMax", file);
        NotNegative(config.PlayerInventoriesMax, "$.PlayerInventoriesMax", file);
        NotNegative(config.ToiletPaperFlyTime, "$.ToiletPaperFlyTime", file);
        NotNegative(config.SplashScreenDuration, "$.SplashScreenDuration", file);
        Positive(config.CashPileRadius, "$.CashPileRadius", file);
        Positive(config.ReceptionItemRadius, "$.ReceptionItemRadius", file);
        Positive(config.BuyUpdateRadius, "$.BuyUpdateRadius", file);
        Positive(config.RoomItemRadius, "$.RoomItemRadius", file);
        Positive(config.ToiletItemRadius, "$.ToiletItemRadius", file);
        Positive(config.UtilityItemRadius, "$.UtilityItemRadius", file);
        Positive(config.ElevatorItemRadius, "$.ElevatorItemRadius", file);
        Positive(config.EntityRadius, "$.EntityRadius", file);
        Positive(config.PlayerWalkSpeed, "$.PlayerWalkSpeed", file);
        Positive(config.PlayerRotationSpeed, "$.PlayerRotationSpeed", file);
        Positive(config.CustomerWalkSpeed, "$.CustomerWalkSpeed", file);
        // An empty array passes. The index goes into the path, so a fault in the third slot is
        // reported under $.Hotels[2].
        for (int i = 0; i < config.Hotels.Length; i++)
        {
            // Must come before the SceneIndex test, which would otherwise fail on a null slot with
            // an exception that names neither file nor field.
            if (config.Hotels[i] == null)
                throw new ContentException(file, $"$.Hotels[{i}]", "a hotel slot cannot be null");
            if (config.Hotels[i].SceneIndex < 1)
                throw new ContentException(file, $"$.Hotels[{i}].SceneIndex", "a hotel's scene index starts at 1 (0 is the boot scene)");
        }
    }

    private static void NotNegative(float value, string path, string file)
    {
        if (value < 0f)
            throw new ContentException(file, path, $"must not be negative, found {value}");
    }

    /// <summary>
    /// Written as a negated comparison so that NaN is rejected too; value &lt;= 0f would be false
    /// for NaN and let it through.
    /// </summary>
    private static void Positive(float value, string path, string file)
    {
        if (!(value > 0f))
            throw new ContentException(file, path, $"must be greater than 0, found {value}");
    }
}
