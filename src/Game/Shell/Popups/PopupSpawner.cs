using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;
using Utilities.Bases;
using Utilities.Mathematics;

namespace FernhollowGame.Shell.Popups;

/// <summary>Shows popups of its two templates (text with icon, icon only) at a point, shifted by an offset and a small random spread.</summary>
public sealed class PopupSpawner : ExtendedAsset
{
    /// <summary>Popups a spawner's parent makes room for while loading: each lives about a second, and goods arrive several a second.</summary>
    public const int PopupsAtOnce = 8;

    /// <summary>The template with a text and an icon.</summary>
    public PopupObject? objectTemplate;

    /// <summary>The template with an icon only.</summary>
    public PopupObject? objectTemplateSimple;

    /// <summary>Added to every position.</summary>
    public Vector3 spawnOffset;

    /// <summary>The size of the random box around the position.</summary>
    public Vector3 randomRange;

    public PopupObject? ObjectTemplate => objectTemplate;

    public Vector3 SpawnOffset => spawnOffset;

    /// <summary>A random point of the box of <see cref="randomRange"/> centred on zero, drawn for x, then y, then z.</summary>
    public Vector3 RandomPoint
    {
        get
        {
            var x = randomRange.X * SharedRandom.Range(-0.5f, 0.5f);
            var y = randomRange.Y * SharedRandom.Range(-0.5f, 0.5f);
            var z = randomRange.Z * SharedRandom.Range(-0.5f, 0.5f);
            return new Vector3(x, y, z);
        }
    }

    public PopupObject? Popup(Transform? parent, Vector3 position, string? text) => Popup(parent, position, text, null, 1f);

    public PopupObject? Popup(Transform? parent, Vector3 position, string? text, Sprite? icon) => Popup(parent, position, text, icon, 1f);

    /// <summary>A popup without an icon whose text is the figure, written without making a string.</summary>
    public PopupObject? Popup<T>(Transform? parent, Vector3 position, T figure)
        where T : ISpanFormattable => objectTemplate?.PopUp(parent, position + spawnOffset + RandomPoint, figure);

    /// <summary>A popup with a text and an icon.</summary>
    public PopupObject? Popup(Transform? parent, Vector3 position, string? text, Sprite? icon, float animationSpeed) =>
        objectTemplate?.PopUp(parent, position + spawnOffset + RandomPoint, text, icon, animationSpeed);

    /// <summary>A popup with a count and an icon, the count written as characters.</summary>
    public PopupObject? Popup(Transform? parent, Vector3 position, int count, Sprite? icon) =>
        objectTemplate?.PopUp(parent, position + spawnOffset + RandomPoint, count, icon, 1f);

    /// <summary>A popup with an icon only.</summary>
    public PopupObject? SimplePopup(Transform? parent, Vector3 position, Sprite? icon, float animationSpeed) =>
        objectTemplateSimple?.PopUp(parent, position + spawnOffset + RandomPoint, null, icon, animationSpeed);
}
