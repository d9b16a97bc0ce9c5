using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;

namespace Addons.Modules.RadialProgressBar;

/// <summary>A round progress bar drawn by its material's cutoff.</summary>
public sealed class RadialProgressBar : Behaviour
{
    /// <summary>The shader property the material reads.</summary>
    public static readonly string Cutoff = "_Cutoff";

    /// <summary>The value shown when the bar is created.</summary>
    public float fillAmount;

    private Material? _thisMaterial;

    /// <summary>Shows a progress of 0 to 1 (a sliver is always left cut, so an empty bar never shows full).</summary>
    public void SetProgress(float value) => _thisMaterial?.SetFloat(Cutoff, Math.Clamp(1f - value, 0.005f, 1f));

    protected override void OnCreate()
    {
        _thisMaterial = SceneObject.GetComponent<MeshRenderer>()?.Material;
        SetProgress(fillAmount);
    }
}
