namespace Addons.Extensions;

/// <summary>Layer-mask membership.</summary>
public static class LayerMaskExtension
{
    /// <summary>Whether the mask holds the layer's bit; the layer counts modulo 32.</summary>
    public static bool IsInMask(this int layerMask, int layer) => (layerMask | (1 << layer)) == layerMask;
}
