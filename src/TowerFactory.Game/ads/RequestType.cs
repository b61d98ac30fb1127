/*
 * Tags each WaitLogEvent with its advert kind; the throttle's timing ignores it.
 */
namespace TowerFactory.Game;

public enum RequestType
{
    Inter = 0,
    Reward = 1,
    Banner = 2,
}
