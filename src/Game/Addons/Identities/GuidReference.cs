namespace Addons.Identities;

/// <summary>
/// A GUID as assets store it: 16 bytes in the GUID's standard mixed-endian order (empty for the empty GUID),
/// turned back into the value after loading.
/// </summary>
public class GuidReference : IFormattable
{
    public byte[] guidData = [];

    [NonSerialized]
    private Guid guid;

    public GuidReference()
    {
    }

    public GuidReference(Guid value)
    {
        SetGuidData(value);
        guid = value;
    }

    public Guid GUID => guid;

    public static implicit operator Guid(GuidReference reference) => reference.guid;

    public static implicit operator GuidReference(Guid value) => new(value);

    /// <summary>Parses a GUID text; text that is not a GUID gives none.</summary>
    public static implicit operator GuidReference?(string? text) => Guid.TryParse(text, out var value) ? new GuidReference(value) : null;

    public void SetGuidData(Guid value) => guidData = GuidUtils.IsValid(value) ? value.ToByteArray() : [];

    public virtual void OnBeforeSerialize() => SetGuidData(guid);

    /// <summary>Restores the GUID from exactly 16 stored bytes; anything else leaves it as it was.</summary>
    public virtual void OnAfterDeserialize()
    {
        if (GuidUtils.IsBytesValidForGUID(guidData))
        {
            guid = new Guid(guidData);
        }
    }

    public override bool Equals(object? obj) => obj is GuidReference other ? guid == other.guid : guid.Equals(obj);

    public override int GetHashCode() => guid.GetHashCode();

    public override string ToString() => guid.ToString();

    public virtual string ToString(string? format, IFormatProvider? formatProvider) => guid.ToString(format, formatProvider);
}
