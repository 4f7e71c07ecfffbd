namespace OreHaul.Content;

/// <summary>Which output of a state-variable filter a sound takes.</summary>
internal enum FilterKind
{
    LowPass,
    BandPass,
    HighPass,
}
