Crumple.Content.GameContent.Register();
