/*
 * Checks the icon sheet both as a picture file, by reading its pixels through Sheet, and as the
 * running game uses it, through the sprites found in assets and scenes. CellCorner joins the two:
 * it turns a sprite's region into the pixel corner of its cell, from which tests count or sample
 * pixels. The file is loaded once and shared by the test cases, while each case gets its own
 * runtime, which the constructor brings two seconds into the game.
 */
using Fernhollow.Content;
using Fernhollow.Content.Bonus;
using Fernhollow.Content.Perks;
using Fernhollow.Content.Trees;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.UI;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Trees.Settings;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Shell.Popups;
using FernhollowGame.Shell.Tutorials;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The one icon sheet against what the game draws from it and the looks it pictures.</summary>
public sealed class IconContentTests : IDisposable
{
    // Where the painter puts a wood icon's plain bark and plain canopy, from the cell's upper left.
    private static readonly (int X, int Y) BarkPoint = (16, 50);
    private static readonly (int X, int Y) CanopyPoint = (32, 20);
    /// <summary>
    /// Loaded on first use, so tests that look only at sprites never read the file. Lazy also keeps
    /// a failed load, so each test that needs the sheet then fails alike.
    /// </summary>
    private static readonly Lazy<SheetImage> Sheet = new(() => SheetImage.Load(Path.Combine(AppContext.BaseDirectory, IconSheet.Path)));
    private readonly EngineRuntime _runtime = new();

    /// <summary>
    /// The tutorial preferences must be set before the scene loads. The 60 frames give the game
    /// time to load and build its interface.
    /// </summary>
    public IconContentTests()
    {
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        for (var i = 0; i < 60; i++)
        {
            _runtime.Tick(1f / 30f);
        }
    }

    /// <summary>
    /// Tree types count from 1, so the range runs from 1 up to and including TypesCount.
    /// </summary>
    public static TheoryData<int> TreeTypes => [.. Enumerable.Range(1, TreeTemplates.TypesCount)];

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_sheet_is_painted_in_the_order_the_game_names_its_pictures_with_something_in_every_cell()
    {
        var sheet = Sheet.Value;

        Assert.Equal(IconSheet.Columns * (int)IconSheet.CellSize.X, sheet.Width);
        Assert.Equal(IconSheet.Rows * (int)IconSheet.CellSize.Y, sheet.Height);
        // The sheet carries its own list of cell names. Comparing the joined text catches a
        // swapped pair as well as a missing name.
        Assert.Equal(string.Join(',', IconSheet.Pictures), sheet.Texts["cells"]);
        Assert.All(IconSheet.Pictures, name =>
        {
            var (x0, y0, size) = CellCorner(IconSheet.Icon(name));
            var painted = 0;
            for (var y = y0; y < y0 + size; y++)
            {
                for (var x = x0; x < x0 + size; x++)
                {
                    painted += sheet.At(x, y).A > 128 ? 1 : 0;
                }
            }

            // More than a tenth of the cell must be over half opaque: in a cell 64 pixels wide,
            // 4096 / 10 gives 409, so 410 pixels would pass.
            Assert.True(painted > size * size / 10, $"'{name}' is nearly empty ({painted} pixels)");
        });
    }

    [Theory]
    [MemberData(nameof(TreeTypes))]
    public void A_wood_type_s_icon_and_the_chips_its_trees_throw_show_the_bark_and_canopy_its_trees_have(int type)
    {
        var icons = new TreeIcons(AssetDatabase.Current.Get<CommonTreesSettings>(TreeAssets.CommonTreesSettingsName));
        Assert.True(icons.TryGetTreeIcon(type, out var icon));
        var (x0, y0, _) = CellCorner(icon!);

        AssertNear(TreeTemplates.BarkColor(type), Sheet.Value.At(x0 + BarkPoint.X, y0 + BarkPoint.Y));
        AssertNear(TreeTemplates.CanopyColor(type), Sheet.Value.At(x0 + CanopyPoint.X, y0 + CanopyPoint.Y));
        var template = AssetDatabase.Current.FindTemplate(TreeTemplates.Name(type))!;
        // Compared exactly, since both are colours held in code; the sheet's pixels have been
        // rounded to bytes and get a tolerance.
        Assert.Equal(TreeTemplates.BarkColor(type), template.GetComponent<TreeHitFlash>()!.Chips!.StartColor);
    }

    [Fact]
    public void Every_perk_shows_a_picture_of_the_sheet_and_a_perk_without_one_of_its_own_the_common_one()
    {
        var perks = AssetDatabase.Current.Assets.OfType<PerkObject>().ToList();

        Assert.NotEmpty(perks);
        Assert.All(perks, p => Assert.Contains(p.PerkIcon, IconSheet.Pictures.Select(IconSheet.Icon)));
        // Without this, a game whose perks all showed the common picture would pass the check
        // above.
        Assert.Contains(perks, p => p.PerkIcon != IconSheet.Icon(PerkIcons.Fallback));
        Assert.Same(IconSheet.Icon(PerkIcons.Fallback), PerkIcons.For("Perk Nobody Made"));
    }

    [Fact]
    public void Every_picture_the_scene_draws_is_a_cell_of_the_one_sheet()
    {
        var images = new List<Image>();
        // Inactive objects are searched too, so windows that are still closed are covered.
        _runtime.Scenes.FindAll(images, includeInactive: true);
        var pictures = images.Where(i => i.Sprite is not null).ToList();

        Assert.NotEmpty(pictures);
        Assert.All(pictures, i => Assert.Contains(i.Sprite, IconSheet.Pictures.Select(IconSheet.Icon)));
    }

    [Fact]
    public void A_collected_seed_rises_as_a_popup_with_the_seed_s_picture()
    {
        // Adds the seeds through the data asset, so no drop needs collecting; one frame later
        // exactly one popup may exist.
        AssetDatabase.Current.Get<BonusData>(BonusAssets.BonusDataName).AddBonusSeedsFromCollectable();
        _runtime.Tick(1f / 30f);

        var popups = new List<PopupObject>();
        _runtime.Scenes.FindAll(popups);
        var popup = Assert.Single(popups);
        Assert.Same(IconSheet.Icon("Seed"), popup.spriteRenderer!.Sprite);
        Assert.True(popup.spriteRenderer.Enabled);
    }

    /// <summary>
    /// Region values are fractions of the sheet, so they are scaled by its size and rounded to
    /// whole pixels. On a sheet 512 pixels high, a region with YMax 0.875 starts at row 64. The
    /// size returned is the width, which callers use for both directions.
    /// </summary>
    private static (int X, int Y, int Size) CellCorner(Sprite sprite)
    {
        var sheet = Sheet.Value;
        Assert.Equal(IconSheet.Path, sprite.TexturePath);
        var region = sprite.Region;
        Assert.True(region.X >= 0f && region.Y >= 0f && region.XMax <= 1f && region.YMax <= 1f, $"{sprite} lies off the sheet");
        // Regions count from the sheet's lower left, pixel rows from its top.
        return ((int)MathF.Round(region.X * sheet.Width), (int)MathF.Round((1f - region.YMax) * sheet.Height), (int)MathF.Round(region.Width * sheet.Width));
    }

    /// <summary>
    /// Each channel may be off by 3 of 255, and the pixel must be fully opaque. An expected 0.5 is
    /// 127.5, so bytes 125 to 130 pass.
    /// </summary>
    private static void AssertNear(Color expected, (byte R, byte G, byte B, byte A) pixel)
    {
        var wanted = (R: expected.R * 255f, G: expected.G * 255f, B: expected.B * 255f);
        Assert.True(
            MathF.Abs(wanted.R - pixel.R) <= 3f && MathF.Abs(wanted.G - pixel.G) <= 3f && MathF.Abs(wanted.B - pixel.B) <= 3f && pixel.A == 255,
            $"expected about {expected}, found {pixel}");
    }
}
