global using Index = Quillo.Game.board.Index;
