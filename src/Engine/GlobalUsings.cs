global using QuarantineNight.Engine.Input;
global using QuarantineNight.Engine.Physics;
global using QuarantineNight.Engine.Tweening;
global using QuarantineNight.Engine.UI;
