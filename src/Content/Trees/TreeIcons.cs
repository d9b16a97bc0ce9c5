using Fernhollow.Content.Widgets;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Trees.Settings;
using FernhollowGame.Shell.Popups;

namespace Fernhollow.Content.Trees;

/// <summary>The wood icon of each tree type with a setting: its log in its bark under a crown of its canopy's colour and shape.</summary>
public sealed class TreeIcons : ITreePopupIcons
{
    private readonly CommonTreesSettings _settings;
    private readonly Sprite[] _icons = new Sprite[TreeTemplates.TypesCount];

    public TreeIcons(CommonTreesSettings settings)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        for (var i = 0; i < _icons.Length; i++)
        {
            _icons[i] = IconSheet.Icon(Picture(i + 1));
        }
    }

    /// <summary>The sheet's picture of a tree type's wood.</summary>
    public static string Picture(int treeTypeNumber) => "Wood " + treeTypeNumber;

    public bool TryGetTreeIcon(int treeTypeNumber, out Sprite? icon)
    {
        if (!_settings.TryGetTreeSetting(treeTypeNumber, out _))
        {
            icon = null;
            return false;
        }

        // Types past the sheet reuse its icons in turn rather than showing none.
        icon = _icons[((treeTypeNumber - 1) % _icons.Length + _icons.Length) % _icons.Length];
        return true;
    }
}
