/*
 * Puts one text on its own HUD canvas and fills it with the total wood in a tree inventory. Build
 * creates the objects, hands the text and the inventory to the component and calls Show for the
 * first value; the handler of the inventory's change event calls Show again. Show recounts from
 * the inventory on each call, so there is no running total that could drift.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Trees.Inventory;

namespace Fernhollow.Content.Collectables;

/// <summary>Until the wood pads exist, a line on the HUD shows the wood carried, summed over the tree types.</summary>
public sealed class WoodCountLabel : Behaviour
{
    private Text? _text;
    private TreeInventoryData? _inventory;

    /// <summary>A label at the top right under the settings pads, reading the inventory.</summary>
    public static WoodCountLabel Build(TreeInventoryData inventory)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        var canvas = new SceneObject("Wood Count").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        var rect = canvas.RectTransform.CreateChild("Label");
        // Anchors and pivot share one corner, so the offset runs from the top right: the label's
        // right edge sits 24 units in and its top 120 units down.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 1f);
        rect.AnchoredPosition = new Vector2(-24f, -120f);
        rect.SizeDelta = new Vector2(320f, 48f);
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = 30f;
        text.Alignment = TextAnchor.MiddleRight;
        text.Color = Color.FromBytes(250, 244, 226);
        text.RaycastTarget = false;
        var label = canvas.SceneObject.AddComponent<WoodCountLabel>();
        label._text = text;
        label._inventory = inventory;
        label.Show();
        return label;
    }

    protected override void OnEnable()
    {
        if (_inventory is not null)
        {
            _inventory.TreesAmountChanged += OnTreesAmountChanged;
        }
    }

    protected override void OnDisable()
    {
        if (_inventory is not null)
        {
            _inventory.TreesAmountChanged -= OnTreesAmountChanged;
        }
    }

    /// <summary>
    /// The arguments are ignored: they describe one tree type, while the label needs the sum over
    /// the types.
    /// </summary>
    private void OnTreesAmountChanged(int type, float amount, bool isFirst) => Show();

    private void Show()
    {
        if (_text is null || _inventory is null)
        {
            return;
        }

        var total = 0f;
        foreach (var type in _inventory.GetTreeTypesInInventory())
        {
            total += _inventory.GetTreesAmount(type);
        }

        // The invariant culture keeps a point as the decimal separator: 12.34 shows as 12.3, and
        // an empty inventory as 0.0.
        _text.Content = "<b>" + LocalizedText.Get("hud_wood") + " " + total.ToString("0.0", CultureInfo.InvariantCulture) + "</b>";
    }
}
