using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Content.Buildings;

/// <summary>
/// The buildings of a zone's home, as the players see them. Until their own trades are in the game each stands in as
/// a workshop whose window names it.
/// </summary>
public static class HomeBuildings
{
    public static readonly Guid ActivationId = new("7a3e52c1-4d0b-4f6e-9c21-5b8d0e1f2a01");
    public static readonly Guid ActivationWindowId = new("7a3e52c1-4d0b-4f6e-9c21-5b8d0e1f2a02");
    public static readonly Guid EntranceId = new("7a3e52c1-4d0b-4f6e-9c21-5b8d0e1f2a03");
    public static readonly Guid BillboardId = new("7a3e52c1-4d0b-4f6e-9c21-5b8d0e1f2a04");

    /// <summary>
    /// The six buildings that stand once the zone is activated, in the order they line the path; the wizard stands in
    /// the middle of the home, where the home shot shows him whole while he is in town.
    /// </summary>
    public static readonly IReadOnlyList<HomeBuildingKind> Kinds =
    [
        Kind("Shop", 0x11, "S", Color.FromBytes(240, 200, 60), Color.FromBytes(196, 96, 44)),
        Kind("Grindstone", 0x12, "G", Color.FromBytes(150, 152, 158), Color.FromBytes(92, 96, 104)),
        Kind("Armory", 0x13, "A", Color.FromBytes(200, 64, 56), Color.FromBytes(120, 40, 36)),
        Kind("Wizard", 0x16, "W", Color.FromBytes(136, 84, 196), Color.FromBytes(104, 58, 160), isTent: true),
        Kind("Kennel", 0x15, "K", Color.FromBytes(92, 168, 84), Color.FromBytes(54, 110, 56)),
        Kind("Sawmill", 0x14, "M", Color.FromBytes(150, 98, 58), Color.FromBytes(96, 62, 38)),
    ];

    private static HomeBuildingKind Kind(string name, int number, string letter, Color walls, Color roof, bool isTent = false)
    {
        var key = name.ToLowerInvariant();
        return new HomeBuildingKind(
            name,
            new Guid($"7a3e52c1-4d0b-4f6e-9c21-5b8d0e1f{number:x2}01"),
            new Guid($"7a3e52c1-4d0b-4f6e-9c21-5b8d0e1f{number:x2}02"),
            key + "_title",
            key + "_body",
            letter,
            walls,
            roof,
            isTent);
    }
}
