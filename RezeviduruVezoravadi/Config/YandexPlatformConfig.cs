/*
 * Carries no values; it only gives PlatformSettings.yandex its type.
 */
namespace RezeviduruVezoravadi.Config;

public struct YandexPlatformConfig
{
}
