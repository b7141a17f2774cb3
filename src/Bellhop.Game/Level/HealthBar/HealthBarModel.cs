using Bellhop.Engine.Ui;
using Core;

/// <summary>What a health bar shows: the current and the full amount, and its colour.</summary>
public class HealthBarModel : Observable
{
    public int Health;
    public int HealthNominal;
    public UiColor HealthBarColor = UiColor.White;
}
