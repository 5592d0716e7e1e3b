namespace Vyra.Game.Data;

/// <summary>A restored record held aside, one slot per value of <see cref="RecordTable"/>, until every value has
/// been read and checked; only then does it reach the live record, so a restore that fails leaves it as it was.</summary>
internal sealed class RecordValues
{
    readonly double[] _slots = new double[RecordTable.ValueCount];

    public double this[RecordField field, int index]
    {
        get => _slots[field.Position + index];
        set => _slots[field.Position + index] = value;
    }

    /// <summary>Value <paramref name="position"/> of the save string's order.</summary>
    public double Slot(int position) => _slots[position];

    /// <summary>Null when the record may be used; otherwise what is wrong with it. A record out of these bounds would
    /// break the game later (a worn skin beyond the catalogue, a negative theme, gold that is not a number).</summary>
    public string? Problem()
    {
        foreach (var f in RecordTable.Fields)
        {
            for (int i = 0; i < f.Length; i++)
            {
                double v = this[f, i];
                if (!f.Allows(v)) return $"{f.Describe(i)} is {Show(v)}, not {f.RangeText}";
            }
        }
        if (this[RecordTable.OwnedSkins, 0] == 0) return "the first outfit (skin 0) is not owned";
        int worn = (int)this[RecordTable.WornSkin, 0];
        if (this[RecordTable.OwnedSkins, worn] == 0) return $"the worn skin {worn} is not owned";
        return null;
    }

    static string Show(double v) => v.ToString("R", System.Globalization.CultureInfo.InvariantCulture);

    public void ApplyTo(DataManager d)
    {
        foreach (var f in RecordTable.Fields)
            for (int i = 0; i < f.Length; i++)
                f.Set(d, i, this[f, i]);
    }
}
