global using QuarantineNight.Game.Checkpoint.Progression;
global using QuarantineNight.Game.MetaGame.Room;
global using QuarantineNight.Game.ZombieEscape;
