/// <summary>The whole life of a screen point: its item is registered, so the player can stop on it.</summary>
public sealed class ShowHudInitializeState : ShowHudState
{
    public override void Initialize() => ShowHud.GameManager.AddItem(ShowHud.ShowHudItem);

    public override void Dispose()
    {
    }
}
