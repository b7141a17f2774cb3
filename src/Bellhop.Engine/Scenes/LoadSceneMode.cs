namespace Bellhop.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Unload every open scene, then load this one.</summary>
    Single,
    /// <summary>Load beside the scenes already open.</summary>
    Additive,
}
