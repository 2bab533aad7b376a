using Corvana.Engine;

namespace Corvana.Game.Util;

/// <summary>The three screen classes the layouts are authored for.</summary>
public enum DeviceClass
{
    LowPhone = 0,
    HighPhone = 1,
    Tablet = 2,
}

/// <summary>Which class the current screen falls in: a tablet first, then the 16:9 phones, then the taller ones.</summary>
public static class DeviceClasses
{
    public static DeviceClass Current => Of(SystemControlManager.IsIpad, Screen.Width, Screen.Height);

    /// <summary>The one of three authored values that belongs to the current screen class.</summary>
    public static T Pick<T>(T lowPhone, T highPhone, T tablet) => Current switch
    {
        DeviceClass.Tablet => tablet,
        DeviceClass.LowPhone => lowPhone,
        _ => highPhone,
    };

    public static DeviceClass Of(bool isTablet, int width, int height)
    {
        if (isTablet) return DeviceClass.Tablet;
        return SystemControlManager.CheckAboveIphone8(width, height) ? DeviceClass.HighPhone : DeviceClass.LowPhone;
    }
}
