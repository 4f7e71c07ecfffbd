namespace OreHaul.Engine;

/// <summary>The host's clocks as a scene switched in: a replay starts its scene at the same times, since game code schedules by them.</summary>
internal readonly record struct ReplayClock(float time, float unscaledTime, float fixedTime, float fixedDeltaTime, float timeScale, int frameCount, float deltaTime, float unscaledDeltaTime)
{
    public static ReplayClock Now() => new(Time.time, Time.unscaledTime, Time.fixedTime, Time.fixedDeltaTime, Time.timeScale, Time.frameCount, Time.deltaTime, Time.unscaledDeltaTime);

    public void Restore()
    {
        Time.time = time;
        Time.unscaledTime = unscaledTime;
        Time.fixedTime = fixedTime;
        Time.fixedDeltaTime = fixedDeltaTime;
        Time.timeScale = timeScale;
        Time.frameCount = frameCount;
        Time.deltaTime = deltaTime;
        Time.unscaledDeltaTime = unscaledDeltaTime;
    }

    /// <summary>False for clocks no host could have had (a damaged or edited file).</summary>
    public bool plausible =>
        float.IsFinite(time) && float.IsFinite(unscaledTime) && float.IsFinite(fixedTime) && time >= 0f && unscaledTime >= 0f && fixedTime >= 0f
        && fixedDeltaTime is > 0f and <= 1f && timeScale is >= 0f and <= 100f && frameCount >= 0 && float.IsFinite(deltaTime) && float.IsFinite(unscaledDeltaTime);
}
