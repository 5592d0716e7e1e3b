namespace Vyra.Game.Data;

/// <summary>A whole player record read and checked, held aside from the live one: a pasted save code, or a copy the
/// preference store kept. It tells what it holds (stage, level) and can be compared with another.</summary>
public sealed class RecordCopy
{
    static readonly RecordField StageField = RecordTable.Field("currentStage");
    static readonly RecordField LevelField = RecordTable.Field("vyraLevel");

    internal RecordValues Values { get; }

    internal RecordCopy(RecordValues values) => Values = values;

    public int Stage => (int)Values[StageField, 0];
    public int Level => (int)Values[LevelField, 0];

    /// <summary>The record as it is now.</summary>
    public static RecordCopy Of(DataManager d)
    {
        var values = new RecordValues();
        foreach (var f in RecordTable.Fields)
            for (int i = 0; i < f.Length; i++)
                values[f, i] = f.Get(d, i);
        return new RecordCopy(values);
    }

    /// <summary>Every value the same (bit for bit, so a gold amount that differs in its last digit differs).</summary>
    public bool SameAs(RecordCopy other)
    {
        for (int i = 0; i < RecordTable.ValueCount; i++)
            if (BitConverter.DoubleToInt64Bits(Values.Slot(i)) != BitConverter.DoubleToInt64Bits(other.Values.Slot(i))) return false;
        return true;
    }
}
