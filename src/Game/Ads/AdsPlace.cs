namespace Crumple.Game;

/// <summary>Where an ad was asked for. The names go to analytics as they stand.</summary>
public enum AdsPlace
{
    game = 0,
    ad_on_replay = 1,
    ad_on_upgrade_motor = 2,
    ad_on_upgrade_fuel = 3,
    ad_on_upgrade_coin = 4,
    ad_on_free_coin = 5,
    ad_on_offline_earnings = 6,
    ad_on_boost_rockets = 7,
    ad_on_boost_vehicle = 8,
    ad_on_getX5 = 9,
    ad_on_shop_parts = 10,
    ad_on_complete = 11,
    ad_on_skipped = 12,
    ad_on_failed = 13,
    ad_on_upgrade_engine = 14,
    ad_on_upgrade_nitro = 15,
    ad_on_upgrade_turbo = 16,
    ad_on_upgrade_transmission = 17,
    ad_on_upgrade_tires = 18,
    ad_on_upgrade_body = 19,
}
