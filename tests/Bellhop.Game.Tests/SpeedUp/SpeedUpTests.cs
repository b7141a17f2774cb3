/*
 * Checks the cycle of speed-up offers: the controller draws a vehicle other than the current one,
 * the setter starts a ride on it, and the end of the ride hides it and brings a new offer. Tests
 * use SpeedUpRig with seeded draws and frames of 0.1 s, so rides are timed by stepping the host.
 * The last test follows the offer to the model shown at a construction point.
 */
using Bellhop.Engine.Scenes;
using Modules.Framework.SpeedUp;

namespace Bellhop.Game.Tests.SpeedUp;

public sealed class SpeedUpTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_new_offer_is_always_another_vehicle_and_any_other_can_come(int from)
    {
        using var rig = new SpeedUpRig();
        var next = new HashSet<int>();
        // Sixty draws from the same starting vehicle leave ample room for each of the three others
        // to come up, and the fixed seed makes the outcome repeatable.
        for (int round = 0; round < 60; round++)
        {
            rig.OfferIndex(from);
            rig.Controller.NewSpeedUpIndex();
            next.Add(rig.Controller.GetSpeedUpIndex());
            // The last config is the vehicle that was on offer before the draw.
            Assert.Same(rig.Controller.speedUpConfigs[from], rig.Controller.GetLastSpeedUpConfig());
        }
        var others = new HashSet<int> { 0, 1, 2, 3 };
        others.Remove(from);
        // Equality of the sets proves both halves: a repeat of the starting vehicle would add an
        // index, and one that never came would be missing.
        Assert.Equal(others, next);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(17)]
    [InlineData(12345)]
    public void The_first_offer_of_a_run_is_never_the_first_vehicle(int seed)
    {
        using var rig = new SpeedUpRig(seed: seed);
        Assert.NotEqual(0, rig.Controller.GetSpeedUpIndex());
        // A run counts vehicle 0 as the previous offer, which is why the first draw cannot return
        // it.
        Assert.Same(rig.Controller.speedUpConfigs[0], rig.Controller.GetLastSpeedUpConfig());
    }

    /// <summary>
    /// With one vehicle there is no other to draw, so index 0 and its config stay. With none the
    /// index is still 0 but the config is null, so callers must check it.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, false)]
    public void Fewer_than_two_vehicles_keep_the_only_one_instead_of_drawing_forever(int vehicles, int index, bool hasConfig)
    {
        using var rig = new SpeedUpRig(vehicles);
        rig.Controller.NewSpeedUpIndex();
        Assert.Equal(index, rig.Controller.GetSpeedUpIndex());
        Assert.Equal(hasConfig, rig.Controller.GetSpeedUpConfig() != null);
    }

    [Theory]
    [InlineData(0, "Drive")]
    [InlineData(1, "Flying")]
    [InlineData(2, "Hoverboard")]
    [InlineData(3, "Broom")]
    public void A_speed_up_shows_the_offered_vehicle_then_ends_after_its_duration_and_offers_another(int index, string flag)
    {
        using var rig = new SpeedUpRig();
        rig.OfferIndex(index);
        var animator = rig.Player.GetComponentInChildren<Bellhop.Engine.Animation.Animator>()!;

        rig.Setter.SetMeshesVisibilityBySpeedUpIndex();

        // The player has four vehicle objects, and exactly the offered one may show.
        var expected = new bool[4];
        expected[index] = true;
        Assert.Equal(expected, rig.Shown());
        Assert.True(rig.Player.IsSpeedUpShown);
        Assert.True(rig.Player.speedUpHolder!.ActiveSelf);
        Assert.True(animator.GetBool(flag));

        // The ride lasts 180 s. At 179.8 s it still shows and the offer is unchanged; the next 0.3
        // s carry it past the end, to 180.1 s.
        rig.Host.StepSeconds(179.8);
        Assert.True(rig.Player.IsSpeedUpShown);
        Assert.Equal(index, rig.Controller.GetSpeedUpIndex());

        rig.Host.StepSeconds(0.3);
        Assert.False(rig.Player.IsSpeedUpShown);
        Assert.False(animator.GetBool(flag));
        Assert.True(rig.Player.noSpeedUpHolder!.ActiveSelf);
        Assert.NotEqual(index, rig.Controller.GetSpeedUpIndex());
    }

    [Fact]
    public void A_second_start_during_a_ride_ends_with_the_first_and_changes_the_offer_twice()
    {
        using var rig = new SpeedUpRig(duration: 10f);
        rig.Setter.SetMeshesVisibilityBySpeedUpIndex();
        rig.Host.StepSeconds(4);
        // The rides start at 0 s and 4 s and last 10 s each. At 10.2 s the first ends, which hides
        // the vehicle although the second has 3.8 s left, and changes the offer. At 14.2 s the
        // second has ended too and changes it again.
        rig.Setter.SetMeshesVisibilityBySpeedUpIndex();
        int offered = rig.Controller.GetSpeedUpIndex();

        rig.Host.StepSeconds(6.2);
        Assert.False(rig.Player.IsSpeedUpShown);
        Assert.NotEqual(offered, rig.Controller.GetSpeedUpIndex());
        int second = rig.Controller.GetSpeedUpIndex();

        rig.Host.StepSeconds(4);
        Assert.NotEqual(second, rig.Controller.GetSpeedUpIndex());
    }

    [Fact]
    public void A_ride_whose_player_is_gone_still_changes_the_offer()
    {
        using var rig = new SpeedUpRig(duration: 2f);
        rig.Setter.SetMeshesVisibilityBySpeedUpIndex();
        int offered = rig.Controller.GetSpeedUpIndex();
        // Removes the player in mid-ride; the end of the ride must still draw a new offer without
        // a view to update.
        SceneObject.DestroyImmediate(rig.Player.SceneObject);

        rig.Host.StepSeconds(2.2);

        Assert.NotEqual(offered, rig.Controller.GetSpeedUpIndex());
    }

    [Fact]
    public void The_point_shows_the_offered_vehicles_model_and_follows_the_offer()
    {
        using var rig = new SpeedUpRig();
        var point = new SceneObject("Point");
        var construction = point.AddComponent<ConstructionItemView>();
        var models = new SceneObject[4];
        for (int i = 0; i < models.Length; i++)
            models[i] = new SceneObject("Model " + i, point.Transform);
        // The position in this array is the vehicle index, so the order of the models must match
        // that of the configs.
        construction._meshes = models;
        var visibility = point.AddComponent<SpeedUpVisibilityView>();
        visibility.constructionItemView = construction;
        rig.Scene.Add(point);

        Assert.True(models[rig.Controller.GetSpeedUpIndex()].ActiveSelf);
        // No frame is stepped before the check, so the models have to switch during the draw
        // itself.
        rig.Controller.NewSpeedUpIndex();

        for (int i = 0; i < models.Length; i++)
            Assert.Equal(i == rig.Controller.GetSpeedUpIndex(), models[i].ActiveSelf);
    }
}
