/*
 * Keeps the reception's upgrade price and target and its current number of receptionists; no
 * purchase price or target is set here.
 */
using Game.Config;
using Game.Domain;

/// <summary>The reception: never bought, upgraded for more receptionists.</summary>
public class ReceptionModel : EntityModel
{
    public int ReceptionistCount;
    public float UnitProceedTime = 1.0f;
    public ReceptionLvlConfig[] Lvls;
    public int ItemsToShow = 1;

    public ReceptionModel(string id, int lvl, EntityType type, ReceptionConfig config) : base(id, lvl, type)
    {
        Lvls = config.Lvls ?? [];
        UpdateModel();
    }

    public override int GetLvlLength() => Lvls.Length;

    public override void GetUpdatedValues()
    {
        // An empty table leaves price, target and receptionist count at 0, and the base method has
        // already marked the model maxed.
        if (Lvls.Length == 0)
            return;
        var next = Lvls[LvlNext];
        TargetUpdateProgress = next.TargetUpdateProgress;
        PriceUpdate = next.Price;
        ReceptionistCount = Lvls[Lvl].ReceptionistCount;
    }
}
