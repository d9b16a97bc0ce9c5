using Fernhollow.Engine.Assets;
using Utilities;

namespace FernhollowGame.Environment.Buildings.Core.UI;

/// <summary>The window template of each building, by building GUID.</summary>
public sealed class BuildingsUISettings : Asset
{
    public BuildingsUIDataTable buildingsUIData = new();

    /// <summary>The window template of the building; none when it has no entry.</summary>
    public BuildingUI? GetUITemplate(Guid buildingID) =>
        buildingsUIData.TryGetValue(buildingID, out var data) ? data.BuildingUITemplate : null;

    /// <summary>The designer's list of window templates, keyed by building GUID.</summary>
    public sealed class BuildingsUIDataTable : DictionarySerialized<Guid, BuildingUIData>
    {
        public List<BuildingUIData> list = [];

        public override List<BuildingUIData> List => list;

        protected override Guid GetKeyFromValue(BuildingUIData value) => value.BuildingID;
    }
}
