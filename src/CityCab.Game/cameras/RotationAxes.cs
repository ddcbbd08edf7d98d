namespace CityCab.Game;

/// <summary>Which angles <see cref="SmoothMouseLook"/> applies.</summary>
public enum RotationAxes
{
    MouseXAndY = 0,
    MouseX = 1,
    MouseY = 2,
}
