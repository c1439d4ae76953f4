using Corvane.Engine;

namespace Corvane.Game.Leaderboards;

/// <summary>
/// The social service of the current world: the local SQLite service in the persistent data folder
/// unless another (a test's) has been set.
/// </summary>
public static class SocialPlatform
{
    public static ISocialService Service
    {
        get
        {
            var world = CurrentWorld();
            var holder = Holder(world);
            return holder.Service ??= LocalSocialService.ForDataFolder(world.DataFolder);
        }
        set => Holder(CurrentWorld()).Service = value;
    }

    private static World CurrentWorld() => World.Current ?? throw new InvalidOperationException("No world is current.");

    private static ServiceHolder Holder(World world) => world.ClassState(typeof(SocialPlatform), static () => new ServiceHolder());

    private sealed class ServiceHolder
    {
        public ISocialService? Service;
    }
}
