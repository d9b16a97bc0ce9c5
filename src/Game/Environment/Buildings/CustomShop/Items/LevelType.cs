namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>How a level-priced coin item counts its amount: axe levels, or tree fields ahead of the best tree.</summary>
public enum LevelType
{
    Levels = 0,
    Fields = 1,
}
