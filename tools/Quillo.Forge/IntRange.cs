namespace Quillo.Forge;

/// <summary>A value that rises (or falls) evenly from the first level of a run to its last.</summary>
internal readonly record struct IntRange(int From, int To)
{
    public int At(double t) => (int)Math.Round(From + (To - From) * Math.Clamp(t, 0, 1), MidpointRounding.AwayFromZero);

    public override string ToString() => From == To ? From.ToString(System.Globalization.CultureInfo.InvariantCulture) : $"{From}-{To}";
}
