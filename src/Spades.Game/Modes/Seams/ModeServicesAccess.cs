namespace Spades.Game.Modes;

public static class ModeServicesAccess
{
    extension(GameServices services)
    {
        /// <summary>Everything the knockout and ladder managers call outside themselves; none until the start-up sets it.</summary>
        public ModeServices? Modes
        {
            get => services.Get<ModeServices>();
            set => services.Set(value);
        }
    }
}
