namespace CityCab.Game;

/// <summary>Five health icons that follow the level's damage count, the last one going first.</summary>
public sealed class UserHealth : Component
{
    public GameObject? health1;
    public GameObject? health2;
    public GameObject? health3;
    public GameObject? health4;
    public GameObject? health5;

    public void changeHealth()
    {
        var icon = GameConstants.hitCount switch
        {
            1 => health5,
            2 => health4,
            3 => health3,
            4 => health2,
            5 => health1,
            _ => null,
        };
        icon?.SetActive(false);
    }
}
