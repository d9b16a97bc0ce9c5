using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Perks;

/// <summary>Lays the pads the window puts into its container side by side, centred, whatever their number.</summary>
public sealed class PerkPadsRow : Behaviour
{
    /// <summary>Canvas units from one pad's centre to the next.</summary>
    public float spacing = 300f;

    protected override void OnLateFrame()
    {
        var children = Transform.Children;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.ActiveSelf)
            {
                count++;
            }
        }

        var x = -0.5f * spacing * (count - 1);
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.ActiveSelf && children[i].SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = new Vector2(x, 0f);
                x += spacing;
            }
        }
    }
}
