// The system's layers, each in the namespace of its folder, in reach everywhere in this project and in the
// projects over it (they link this file).
global using Puzzles.Core;
global using Puzzles.Core.DevConsole;
global using Puzzles.Core.Effects;
global using Puzzles.Core.Sound;
global using Puzzles.Core.Startup;
global using Puzzles.Core.Texts;
global using Puzzles.Games;
global using Puzzles.Lobby;
global using Puzzles.Lobby.Windows;
global using Puzzles.Services;
global using Puzzles.Services.Ad;
global using Puzzles.Ui;
global using Puzzles.Ui.Common;
// The app's core object; the namespace Puzzles.Core hides its own name outside its folder.
global using AppCore = Puzzles.Core.Startup.Core;
