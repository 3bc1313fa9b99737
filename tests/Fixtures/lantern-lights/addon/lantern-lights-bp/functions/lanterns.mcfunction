say Lantern Lights is on: hang a lantern under any block.
