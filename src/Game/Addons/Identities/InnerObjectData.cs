using System.Text.RegularExpressions;
using Fernhollow.Engine.Core;

namespace Addons.Identities;

/// <summary>An identity held inside a container of the owning engine object, such as a row of a table asset.</summary>
public sealed partial class InnerObjectData(EngineObject engineObject, IObjectWithID objectWithID) : IIdData
{
    public EngineObject engineObject = engineObject;

    public IObjectWithID objectWithID = objectWithID;

    /// <summary>A file extension at the end of a path, for tools that show where an identity lives.</summary>
    public static Regex FileExtension => FileExtensionRegex();

    public EngineObject GetAsset() => engineObject;

    public IObjectWithID GetData() => objectWithID;

    [GeneratedRegex(@"\..+$")]
    private static partial Regex FileExtensionRegex();
}
