/*
 * Three public steps form a ring: each lights its own arrow and uses Invoke to schedule the next
 * by name, so they must stay callable without arguments. Start enters the ring once, and a full
 * round lasts three intervals, 2.1 seconds at 0.7.
 */
namespace CityCab.Game;

/// <summary>Lights the first three arrows one at a time, in order, <see cref="interval"/> seconds each.</summary>
public sealed class DirectionArrowAnim : Component
{
    public List<GameObject> Arrows = [];
    public float interval = 0.7f;

    public override void Start()
    {
        one();
    }

    public void one()
    {
        light(0);
        Invoke(nameof(two), interval);
    }

    public void two()
    {
        light(1);
        Invoke(nameof(three), interval);
    }

    public void three()
    {
        light(2);
        Invoke(nameof(one), interval);
    }

    private void light(int lit)
    {
        // With two arrows in the list, the third step turns both off for one interval.
        for (var i = 0; i < 3 && i < Arrows.Count; i++)
        {
            var arrow = Arrows[i];
            if (arrow is not null && arrow.Exists())
            {
                arrow.SetActive(i == lit);
            }
        }
    }
}
