global using Orvik_CombatSystem;
global using Orvik_ThirdPerson;
global using Orvik.Engine.Animation;
global using Orvik.Engine.Input;
global using Orvik.Engine.Physics;
global using Orvik.Soak.Tests.Playing;
global using Xunit.Abstractions;
