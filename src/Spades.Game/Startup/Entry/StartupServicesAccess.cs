namespace Spades.Game.Startup;

public static class StartupServicesAccess
{
    extension(GameServices services)
    {
        /// <summary>What the application plugs into the start-up.</summary>
        public StartupServices Startup => services.Part<StartupServices>();
    }
}
