global using Orvik_ThirdPerson;
global using Orvik.Engine.Animation;
global using Orvik.Engine.Input;
global using Orvik.Engine.Kits.Creatures;
global using Orvik.Engine.Kits.Machines;
global using Orvik.Engine.Kits.StatusBars;
global using Orvik.Engine.Physics;
global using Orvik.Engine.Presentation;
