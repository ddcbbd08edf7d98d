namespace CityCab.Game.Tests.Missions;

/// <summary>Records every text a label shows, in order, checked after each frame.</summary>
internal sealed class TextHistory : Component
{
    public Text? label;

    public List<string> Shown { get; } = [];

    public override void LateUpdate()
    {
        if (label is not null && (Shown.Count == 0 || Shown[^1] != label.text))
        {
            Shown.Add(label.text);
        }
    }
}
