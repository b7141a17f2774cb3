using System.Numerics;

namespace Bellhop.Desktop.Rendering;

/// <summary>Everything the static layer's pixels depend on besides the cells themselves.</summary>
internal readonly record struct LayerKey(
    Matrix4x4 View,
    Matrix4x4 Projection,
    Vector4 Clear,
    int Width,
    int Height,
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 AmbientColor,
    float FogStart,
    float FogEnd);
