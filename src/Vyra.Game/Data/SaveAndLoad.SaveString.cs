using System.Globalization;
using System.Text;
using Vyra.Engine.Core;

namespace Vyra.Game.Data;

// The whole record as one line of text: 86 values, each followed by '%'.
// Integers are plain invariant decimals, reals the shortest invariant text that reads back to the same bits,
// booleans "True"/"False". The same text is the local copy and the cloud save, so it must read the same on every device.
public sealed partial class SaveAndLoad
{
    public const char Separator = '%';
    public const int SaveStringValueCount = 86;
    const int NuboStart = 21, ItemStart = 26, CardStart = 32, SkinStart = 72, DeadCountPos = 84, BonusApp5Pos = 85;

    StringBuilder _saveText = new(512);

    /// <summary>The record written as one string.</summary>
    public string GetSaveString()
    {
        var d = DataManager.Instance;
        if (d == null) { Log.Error("SaveAndLoad.GetSaveString: no player record"); return ""; }
        var sb = _saveText;
        sb.Clear();
        Int(sb, d.currentStage);
        Real(sb, d.currentGold);
        Real(sb, d.currentExp);
        Int(sb, d.vyraLevel);
        Bool(sb, d.getBonusApp1);
        Bool(sb, d.getBonusApp2);
        Bool(sb, d.getBonusApp3);
        Bool(sb, d.getBonusApp4);
        Real(sb, d.foodLeftTime);
        Real(sb, d.foodAdsLeftTime);
        Int(sb, d.currentSkinNum);
        Int(sb, d.burrowedNuboNum);
        Bool(sb, d.bgmOff);
        Bool(sb, d.sfxOff);
        Bool(sb, d.farmTutorialClear);
        Bool(sb, d.stageTutorialClear);
        Bool(sb, d.nuboTutorialClear);
        Bool(sb, d.nuboCookieTutorialClear);
        Bool(sb, d.skinTutorialClear);
        Bool(sb, d.rateUs);
        Real(sb, d.sumOfPlayTime);
        foreach (int n in d.nuboNum) Int(sb, n);
        foreach (int n in d.itemLevel) Int(sb, n);
        foreach (int n in d.cardLevel) Int(sb, n);
        foreach (bool b in d.possessSkin) Bool(sb, b);
        Int(sb, d.deadCount);
        Bool(sb, d.getBonusApp5);
        return sb.ToString();
    }

    static void Int(StringBuilder sb, int v) => sb.Append(CultureInfo.InvariantCulture, $"{v}").Append(Separator);
    static void Real(StringBuilder sb, double v) => sb.Append(CultureInfo.InvariantCulture, $"{v:R}").Append(Separator);
    static void Real(StringBuilder sb, float v) => sb.Append(CultureInfo.InvariantCulture, $"{v:R}").Append(Separator);
    static void Bool(StringBuilder sb, bool v) => sb.Append(v ? "True" : "False").Append(Separator);

    /// <summary>Restores the record from a string. Every piece is read first; on any failure the record is left
    /// as it was and <see cref="errorOccur"/> is set.</summary>
    public void LoadFromString(string savedData) => TryLoadFromString(savedData);

    bool TryLoadFromString(string? savedData)
    {
        var d = DataManager.Instance;
        if (d == null) { Log.Error("SaveAndLoad.LoadFromString: no player record to fill"); return false; }
        if (string.IsNullOrEmpty(savedData))
        {
            errorOccur = true;
            Log.Debug("load error");
            return false;
        }

        if (!TryParse(savedData, d, out var values, out string problem))
        {
            Log.Error(problem);
            Log.Error("load error111");
            errorOccur = true;
            return false;
        }
        values.ApplyTo(d);
        return true;
    }

    static bool TryParse(string text, DataManager shape, out RecordValues v, out string problem)
    {
        v = RecordValues.ShapedLike(shape);
        var p = new Pieces(text.Split(Separator));
        bool ok =
            p.Int(0, out v.currentStage) &&
            p.Double(1, out v.currentGold) &&
            p.Double(2, out v.currentExp) &&
            p.Int(3, out v.vyraLevel) &&
            p.Bool(4, out v.getBonusApp1) &&
            p.Bool(5, out v.getBonusApp2) &&
            p.Bool(6, out v.getBonusApp3) &&
            p.Bool(7, out v.getBonusApp4) &&
            p.Float(8, out v.foodLeftTime) &&
            p.Float(9, out v.foodAdsLeftTime) &&
            p.Int(10, out v.currentSkinNum) &&
            p.Int(11, out v.burrowedNuboNum) &&
            p.Bool(12, out v.bgmOff) &&
            p.Bool(13, out v.sfxOff) &&
            p.Bool(14, out v.farmTutorialClear) &&
            p.Bool(15, out v.stageTutorialClear) &&
            p.Bool(16, out v.nuboTutorialClear) &&
            p.Bool(17, out v.nuboCookieTutorialClear) &&
            p.Bool(18, out v.skinTutorialClear) &&
            p.Bool(19, out v.rateUs) &&
            p.Float(20, out v.sumOfPlayTime) &&
            p.Ints(NuboStart, v.nuboNum) &&
            p.Ints(ItemStart, v.itemLevel) &&
            p.Ints(CardStart, v.cardLevel) &&
            p.Bools(SkinStart, v.possessSkin) &&
            p.Int(DeadCountPos, out v.deadCount) &&
            p.Bool(BonusApp5Pos, out v.getBonusApp5);
        problem = p.Problem;
        return ok;
    }

    /// <summary>The pieces of a split save string; the piece after the last separator is never a value.</summary>
    sealed class Pieces(string[] parts)
    {
        public string Problem { get; private set; } = "";

        bool Take(int pos, out string piece)
        {
            // The empty tail after the last separator counts as missing too.
            if (pos < parts.Length && (pos < parts.Length - 1 || parts[pos].Length > 0)) { piece = parts[pos]; return true; }
            piece = "";
            Problem = $"save string: value {pos} is missing (the text holds {parts.Length - 1} values)";
            return false;
        }

        bool Fail(int pos, string piece, string what)
        {
            string shown = piece.Length > 40 ? piece[..40] + "…" : piece;
            Problem = $"save string: value {pos} \"{shown}\" is not {what}";
            return false;
        }

        public bool Int(int pos, out int value)
        {
            value = 0;
            return Take(pos, out var s) &&
                   (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) || Fail(pos, s, "an integer"));
        }

        public bool Double(int pos, out double value)
        {
            value = 0;
            return Take(pos, out var s) &&
                   (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || Fail(pos, s, "a number"));
        }

        public bool Float(int pos, out float value)
        {
            value = 0;
            return Take(pos, out var s) &&
                   (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || Fail(pos, s, "a number"));
        }

        public bool Bool(int pos, out bool value)
        {
            value = false;
            if (!Take(pos, out var s)) return false;
            var t = s.AsSpan().Trim();
            if (t.Equals("True", StringComparison.OrdinalIgnoreCase)) { value = true; return true; }
            if (t.Equals("False", StringComparison.OrdinalIgnoreCase)) return true;
            return Fail(pos, s, "True or False");
        }

        public bool Ints(int start, int[] into)
        {
            for (int i = 0; i < into.Length; i++)
                if (!Int(start + i, out into[i])) return false;
            return true;
        }

        public bool Bools(int start, bool[] into)
        {
            for (int i = 0; i < into.Length; i++)
                if (!Bool(start + i, out into[i])) return false;
            return true;
        }
    }
}
