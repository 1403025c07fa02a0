namespace Quorvex;

public partial class Bullet
{
    /// <summary>Look of a bullet; stored with bot models as its number.</summary>
    public enum BulletType
    {
        Shotgun = 0,
        MachineGun = 1,
        Sniper = 2,
        Assault = 3,
    }
}
