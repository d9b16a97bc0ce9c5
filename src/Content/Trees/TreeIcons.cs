using System.Numerics;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Trees.Settings;
using FernhollowGame.Shell.Popups;

namespace Fernhollow.Content.Trees;

/// <summary>The wood icon of each tree type with a setting: a log with a leaf of its canopy colour, from one sheet.</summary>
public sealed class TreeIcons : ITreePopupIcons
{
    /// <summary>The sheet, relative to the program's folder: one 64-pixel icon per tree type, left to right.</summary>
    public const string SheetPath = "icons/wood.png";

    private const int SheetTypes = 9;

    private readonly CommonTreesSettings _settings;
    private readonly Sprite[] _icons = new Sprite[SheetTypes];

    public TreeIcons(CommonTreesSettings settings)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        for (var i = 0; i < SheetTypes; i++)
        {
            _icons[i] = IconSheet.Cell("Wood " + (i + 1), SheetPath, i, SheetTypes);
        }
    }

    public bool TryGetTreeIcon(int treeTypeNumber, out Sprite? icon)
    {
        if (!_settings.TryGetTreeSetting(treeTypeNumber, out _))
        {
            icon = null;
            return false;
        }

        // Types past the sheet reuse its icons in turn rather than showing none.
        icon = _icons[((treeTypeNumber - 1) % SheetTypes + SheetTypes) % SheetTypes];
        return true;
    }
}
