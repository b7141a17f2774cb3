/*
 * Assembles the object tree behind the world feedback and hands its root back to the caller,
 * without adding it to a scene itself. Build puts a WorldFeedback component on the root, fills its
 * popup array with child labels, then has Burst make one child particle effect for each of the
 * three occasions. Everything is wired through the component's fields, so it has no need to search
 * for its children.
 */
using System.Numerics;
using Bellhop.Engine.Effects;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Game.UI.Effects;

namespace Game.Scenes;

/// <summary>The boot scene's world feedback: a pool of "+N" cash popups and the three bursts.</summary>
public static class WorldFeedbackPrefab
{
    public const int PopupCount = 8;

    private static readonly Vector4 CashGreen = RenderColor.Hex(0x7CFC6A);

    public static SceneObject Build()
    {
        var root = new SceneObject("WorldFeedback");
        var feedback = root.AddComponent<WorldFeedback>();
        feedback._popups = new WorldLabel[PopupCount];
        for (int i = 0; i < PopupCount; i++)
        {
            var popup = new SceneObject("Popup" + i, root.Transform).AddComponent<WorldLabel>();
            popup.Icon = "cash";
            popup.Color = CashGreen;
            popup.Height = WorldFeedback.PopupHeight;
            // Each popup starts inactive, so no label shows until something switches it on.
            popup.SceneObject.SetActive(false);
            feedback._popups[i] = popup;
        }
        feedback._purchaseBurst = Burst(root, "PurchaseBurst", 48, 70f, 6.5f,
            [new(1f, 0.84f, 0.2f, 1f), new(0.3f, 0.85f, 0.35f, 1f), new(1f, 1f, 1f, 1f), new(1f, 0.55f, 0.2f, 1f)]);
        feedback._upgradeBurst = Burst(root, "UpgradeBurst", 40, 50f, 5.5f,
            [new(0.4f, 0.8f, 1f, 1f), new(0.7f, 0.5f, 1f, 1f), new(1f, 1f, 1f, 1f), new(1f, 0.84f, 0.2f, 1f)]);
        feedback._levelBurst = Burst(root, "LevelBurst", 110, 180f, 8f,
            [new(1f, 0.84f, 0.2f, 1f), new(0.3f, 0.85f, 0.35f, 1f), new(0.25f, 0.6f, 1f, 1f), new(1f, 0.4f, 0.55f, 1f), new(0.7f, 0.5f, 1f, 1f)]);
        return root;
    }

    /// <summary>
    /// The bursts differ only in name, count, spread, speed and colours; size, lifetime, gravity
    /// and start radius are shared, so changing one here changes all three.
    /// </summary>
    private static ParticleEffect Burst(SceneObject root, string name, int count, float spread, float speed, Vector4[] colors)
    {
        var effect = new SceneObject(name, root.Transform).AddComponent<ParticleEffect>();
        effect.BurstCount = count;
        // The cap leaves room for three full bursts at once: 48 gives 144, 40 gives 120 and 110
        // gives 330.
        effect.MaxParticles = count * 3;
        effect.Spread = spread;
        effect.StartSpeed = speed;
        effect.StartSize = 0.16f;
        effect.Lifetime = 1.1f;
        effect.Gravity = 9f;
        effect.StartRadius = 0.3f;
        effect.Colors = colors;
        effect.UnscaledTime = true;
        return effect;
    }
}
