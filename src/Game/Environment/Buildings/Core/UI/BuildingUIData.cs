/*
 * Pairs a building's GUID with its window template, so that BuildingsUISettings can key its table
 * by BuildingID.
 */
using Addons.Identities;

namespace FernhollowGame.Environment.Buildings.Core.UI;

/// <summary>The window template of one building.</summary>
public sealed class BuildingUIData
{
    public GuidReference building = new();

    public BuildingUI? buildingUITemplate;

    public Guid BuildingID => building;

    public BuildingUI? BuildingUITemplate => buildingUITemplate;
}
