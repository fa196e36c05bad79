using System.Globalization;

namespace Dinorama.Services;

/// <summary>A time warp bought for diamonds: the shared warp over its span, with its result panel when bought on a screen.</summary>
public class TimeWarpShopItem : ShopItem
{
    public TimeSpan TimeWarp;

    public override string Name => "TimeWarp" + ((int)TimeWarp.TotalDays).ToString(CultureInfo.InvariantCulture);

    public override void Buy(bool gui)
    {
        base.Buy(gui);
        Game.Instance.Timewarp(TimeWarp, showResult: gui);
    }
}
