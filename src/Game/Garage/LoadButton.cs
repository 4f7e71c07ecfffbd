namespace OreHaul.Game;

/// <summary>A button that stops its own animation, once it has been used.</summary>
public class LoadButton : Behaviour
{
    public void StopAnimation()
    {
        var animator = GetComponent<Animator>();
        if (animator is not null) animator.speed = 0f;
        Debug.LogDebug("Stopping PlayBack");
    }
}
