namespace Modules.Framework.Advertisement;

/// <summary>One rewarded-video placement: the key a widget asks for and answers to.</summary>
public class PlacementDefinition
{
    public string placementKey = "";
}
