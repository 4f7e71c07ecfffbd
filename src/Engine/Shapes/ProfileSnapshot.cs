namespace OreHaul.Engine;

/// <summary>
/// What edge strips depend on in a profile, as last built: the ranges' angles, their sprites and the
/// edge sizes. Game code edits profiles in place (a sprite swapped in a range's list), which no setter
/// sees, so the renderer compares against this before each draw. Reused buffers: comparing and
/// capturing allocate nothing once grown.
/// </summary>
internal sealed class ProfileSnapshot
{
    private readonly List<float> _numbers = new();
    private readonly List<Sprite?> _sprites = new();
    private SpriteShapeProfile? _profile;
    private bool _captured;

    public bool Matches(SpriteShapeProfile? profile)
    {
        if (!_captured || !ReferenceEquals(profile, _profile)) return false;
        if (profile is null) return true;
        int number = 0, sprite = 0;
        if (!Next(profile.edgeHeight, ref number) || !Next(profile.edgeOffset, ref number) || !Next(profile.angleRanges.Count, ref number)) return false;
        for (int r = 0; r < profile.angleRanges.Count; r++)
        {
            var range = profile.angleRanges[r];
            if (!Next(range.start, ref number) || !Next(range.end, ref number) || !Next(range.sprites.Count, ref number)) return false;
            for (int i = 0; i < range.sprites.Count; i++)
                if (sprite >= _sprites.Count || !ReferenceEquals(_sprites[sprite++], range.sprites[i])) return false;
        }
        return number == _numbers.Count && sprite == _sprites.Count;
    }

    public void Capture(SpriteShapeProfile? profile)
    {
        _profile = profile;
        _captured = true;
        _numbers.Clear();
        _sprites.Clear();
        if (profile is null) return;
        _numbers.Add(profile.edgeHeight);
        _numbers.Add(profile.edgeOffset);
        _numbers.Add(profile.angleRanges.Count);
        for (int r = 0; r < profile.angleRanges.Count; r++)
        {
            var range = profile.angleRanges[r];
            _numbers.Add(range.start);
            _numbers.Add(range.end);
            _numbers.Add(range.sprites.Count);
            for (int i = 0; i < range.sprites.Count; i++) _sprites.Add(range.sprites[i]);
        }
    }

    private bool Next(float value, ref int index) => index < _numbers.Count && _numbers[index++] == value;
}
