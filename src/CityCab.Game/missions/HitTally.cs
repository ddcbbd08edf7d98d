namespace CityCab.Game;

/// <summary>
/// Counts the knock-outs of a level against its goal, shows the count on the play overlay and
/// runs the bound routines once when the goal is reached.
/// </summary>
public sealed class HitTally : Component
{
    public int needed = 5;
    public Text? label;
    public string caption = "Down";

    private int count;
    private bool reached;

    public SceneEvent onReached { get; } = new();

    public int hits => count;

    public override void Start() => show();

    public void add()
    {
        count++;
        show();
        if (!reached && count >= needed)
        {
            reached = true;
            onReached.Invoke();
        }
    }

    private void show()
    {
        if (label is not null)
        {
            label.text = $"{caption}: {Math.Min(count, needed)}/{needed}";
        }
    }
}
