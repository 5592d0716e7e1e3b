namespace Vyra.Game.Data;

/// <summary>A whole player record read and checked, held aside from the live one: a pasted save code, or a copy the
/// preference store kept. It tells what it holds (stage, level) and can be compared with another.</summary>
public sealed class RecordCopy
{
    static readonly RecordField StageField = RecordTable.Field("currentStage");
    static readonly RecordField LevelField = RecordTable.Field("vyraLevel");
    static readonly RecordField PlayTimeField = RecordTable.Field("sumOfPlayTime");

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
    public bool SameAs(RecordCopy other) => !Differs(other, -1);

    /// <summary>The same game but for the play time, which goes on counting while the game runs: not worth going back to.</summary>
    public bool SameProgressAs(RecordCopy other) => !Differs(other, PlayTimeField.Position);

    bool Differs(RecordCopy other, int skip)
    {
        for (int i = 0; i < RecordTable.ValueCount; i++)
            if (i != skip && BitConverter.DoubleToInt64Bits(Values.Slot(i)) != BitConverter.DoubleToInt64Bits(other.Values.Slot(i))) return true;
        return false;
    }
}
