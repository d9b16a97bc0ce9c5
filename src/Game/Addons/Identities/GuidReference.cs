namespace Addons.Identities;

/// <summary>
/// A GUID as assets store it: 16 bytes in the GUID's standard mixed-endian order (empty for the empty GUID),
/// turned back into the value after loading.
/// </summary>
public class GuidReference : IFormattable
{
    public byte[] guidData = [];

    [NonSerialized]
    private Guid _guid;

    public GuidReference()
    {
    }

    public GuidReference(Guid value)
    {
        SetGuidData(value);
        _guid = value;
    }

    public Guid GUID => _guid;

    public static implicit operator Guid(GuidReference reference) => reference._guid;

    public static implicit operator GuidReference(Guid value) => new(value);

    /// <summary>Parses a GUID text; text that is not a GUID gives none.</summary>
    public static implicit operator GuidReference?(string? text) => Guid.TryParse(text, out var value) ? new GuidReference(value) : null;

    public void SetGuidData(Guid value) => guidData = GuidUtils.IsValid(value) ? value.ToByteArray() : [];

    public virtual void OnBeforeSerialize() => SetGuidData(_guid);

    /// <summary>Restores the GUID from exactly 16 stored bytes; anything else leaves it as it was.</summary>
    public virtual void OnAfterDeserialize()
    {
        if (GuidUtils.IsBytesValidForGUID(guidData))
        {
            _guid = new Guid(guidData);
        }
    }

    public override bool Equals(object? obj) => obj is GuidReference other ? _guid == other._guid : _guid.Equals(obj);

    public override int GetHashCode() => _guid.GetHashCode();

    public override string ToString() => _guid.ToString();

    public virtual string ToString(string? format, IFormatProvider? formatProvider) => _guid.ToString(format, formatProvider);
}
