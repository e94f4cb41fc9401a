// Our cell address shares its name with System.Index; inside the game it always means ours.
global using Index = Quillo.Game.board.Index;
